/*
 * Reads the configuration once into an immutable record. From settles the data folder first,
 * because the server key may be loaded from or created in it, then picks the key's source and
 * checks the numbers through Whole. A value that cannot be used ends in a SettingException naming
 * the key or file.
 */
using System.Globalization;

namespace Stormclimb.Server.Hosting;

/// <summary>
/// The server's settings. Each has one configuration key, which is also its environment variable; the command line
/// (see <see cref="ServerCommandLine"/>) sets the same keys.
/// </summary>
public sealed record ServerSettings
{
    public const string DataDirKey = "STORMCLIMB_DATA_DIR";
    public const string PostgresKey = "STORMCLIMB_POSTGRES";
    public const string ServerKeyKey = "STORMCLIMB_SERVER_KEY";
    public const string ServerKeyFileKey = "STORMCLIMB_SERVER_KEY_FILE";
    public const string VerifiersKey = "STORMCLIMB_VERIFIERS";
    public const string VerifierOnlyKey = "STORMCLIMB_VERIFIER_ONLY";
    public const string JobSecondsKey = "STORMCLIMB_JOB_SECONDS";
    public const string JobMemoryKey = "STORMCLIMB_JOB_MEMORY_MB";
    public const string AddressRateKey = "STORMCLIMB_RATE_ADDRESS";
    public const string PlayerRateKey = "STORMCLIMB_RATE_PLAYER";
    public const string SqliteFileName = "scores.db";

    public required string DataDirectory { get; init; }

    /// <summary>A PostgreSQL connection string; null runs on the SQLite file in the data folder.</summary>
    public string? Postgres { get; init; }

    public required byte[] ServerKey { get; init; }

    /// <summary>Verifiers running in this process; 0 leaves the queue to verifier processes.</summary>
    public int Verifiers { get; init; } = 1;

    public bool VerifierOnly { get; init; }

    /// <summary>
    /// From sets this and the other optional properties itself, so the defaults here count only for
    /// a record built directly; keep them equal to the fallbacks in From.
    /// </summary>
    public TimeSpan JobTime { get; init; } = TimeSpan.FromSeconds(120);

    public long JobMemoryBytes { get; init; } = 1024L * 1024 * 1024;

    /// <summary>Requests a minute one address may make.</summary>
    public int AddressRate { get; init; } = 600;

    /// <summary>Signed requests a minute one player may make.</summary>
    public int PlayerRate { get; init; } = 60;

    public static ServerSettings From(IConfiguration config)
    {
        var dataDir = config[DataDirKey] is { Length: > 0 } dir ? Path.GetFullPath(dir) : DefaultDataDirectory();
        // Must come before the key is loaded, since ServerKey.Load may create server.key in this
        // folder.
        Directory.CreateDirectory(dataDir);
        // A key given directly wins over a key file, which is then not even opened. With neither,
        // ServerKey.Load falls back to server.key in the data folder.
        var keyText = config[ServerKeyKey];
        if (string.IsNullOrEmpty(keyText) && config[ServerKeyFileKey] is { Length: > 0 } keyFile)
            keyText = ReadKeyFile(keyFile);
        // An empty connection string counts as unset and selects SQLite. The memory limit is
        // multiplied as long because 65536 MB is 68,719,476,736 bytes, far beyond an int; the
        // default 1024 gives 1,073,741,824.
        return new ServerSettings
        {
            DataDirectory = dataDir,
            Postgres = config[PostgresKey] is { Length: > 0 } postgres ? postgres : null,
            ServerKey = Hosting.ServerKey.Load(keyText, dataDir),
            Verifiers = Whole(config, VerifiersKey, 1, 0, 64),
            VerifierOnly = config[VerifierOnlyKey] is "1" or "true" or "True",
            JobTime = TimeSpan.FromSeconds(Whole(config, JobSecondsKey, 120, 1, 3600)),
            JobMemoryBytes = Whole(config, JobMemoryKey, 1024, 16, 65536) * 1024L * 1024,
            AddressRate = Whole(config, AddressRateKey, 600, 1, 10_000_000),
            PlayerRate = Whole(config, PlayerRateKey, 60, 1, 10_000_000),
        };
    }

    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "stormclimb-server");
    }

    /// <summary>
    /// Trims the text so that a trailing newline does not reach the base64url check, and turns read
    /// failures into a SettingException that names the path.
    /// </summary>
    private static string ReadKeyFile(string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingException($"the server key file {path} cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// Unset or empty gives the fallback; anything else must parse and lie within min and max, both
    /// included.
    /// </summary>
    private static int Whole(IConfiguration config, string key, int fallback, int min, int max)
    {
        var text = config[key];
        if (string.IsNullOrEmpty(text)) return fallback;
        // NumberStyles.None takes digits only, so "-1", "+5", " 5" and "1,000" are refused, as is
        // a number too large for an int. For the job seconds, "3600" passes while "0" and "3601"
        // throw.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw new SettingException($"{key} is '{text}'; it must be a whole number from {min} to {max}");
        return value;
    }
}
