using System.CommandLine;
using System.CommandLine.Help;

namespace Stormclimb.Server.Hosting;

/// <summary>
/// The server's command line. Each option sets the configuration key that is also its environment variable, so an
/// option and a variable are the same setting; <see cref="ServerSettings"/> checks the values.
/// </summary>
public static class ServerCommandLine
{
    public const string Name = "stormclimb-server";

    private static readonly (Option<string> Option, string Key)[] Valued =
    [
        (Text("--data-dir", "DIR", "where the SQLite file and server.key live (default $XDG_DATA_HOME/stormclimb-server)"),
            ServerSettings.DataDirKey),
        (Text("--postgres", "CONNECTION", "run on PostgreSQL with this Npgsql connection string (default: SQLite)"),
            ServerSettings.PostgresKey),
        (Text("--server-key-file", "FILE", "the server key, base64url of 32 bytes (default: server.key in the data folder)"),
            ServerSettings.ServerKeyFileKey),
        (Text("--urls", "URLS", "where to listen (default http://127.0.0.1:5080)"), "urls"),
        (Text("--verifiers", "N", "verifiers in this process (default 1; 0 leaves the queue to verifier processes)"),
            ServerSettings.VerifiersKey),
        (Text("--job-seconds", "N", "time limit of one re-fly (default 120)"), ServerSettings.JobSecondsKey),
        (Text("--job-memory-mb", "N", "memory limit of one re-fly (default 1024)"), ServerSettings.JobMemoryKey),
        (Text("--rate-address", "N", "requests a minute from one address (default 600)"), ServerSettings.AddressRateKey),
        (Text("--rate-player", "N", "signed requests a minute from one player (default 60)"), ServerSettings.PlayerRateKey),
    ];

    private static readonly Option<bool> VerifierOnly = new("--verifier-only")
    {
        Description = "run verifiers only, on the same database, without serving HTTP",
    };

    // The host's own options, which the test host passes too; handed on to the host builder as they came.
    private static readonly Option<string>[] HostOptions =
    [
        new("--environment") { Hidden = true },
        new("--contentRoot") { Hidden = true },
        new("--applicationName") { Hidden = true },
    ];

    private static readonly RootCommand Root = Build();

    private static RootCommand Build()
    {
        var root = new RootCommand("Stormclimb's score server: re-flies every attempt and keeps the leaderboard.") { HelpName = Name };
        foreach (var option in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(option);
        foreach (var (option, _) in Valued) root.Options.Add(option);
        root.Options.Add(VerifierOnly);
        foreach (var option in HostOptions) root.Options.Add(option);
        return root;
    }

    /// <summary>
    /// Reads the arguments into configuration values. Returns false with the text to print: the usage for --help
    /// (<paramref name="help"/> true), else the one line of the mistake.
    /// </summary>
    public static bool TryRead(string[] args, out Dictionary<string, string?> values, out string[] hostArgs, out string text,
        out bool help)
    {
        values = [];
        hostArgs = [];
        var parsed = Root.Parse(args);
        help = parsed.Action is HelpAction;
        if (help)
        {
            using var usage = new StringWriter();
            parsed.Invoke(new InvocationConfiguration { Output = usage });
            text = usage.ToString();
            return false;
        }
        if (parsed.Errors.Count > 0)
        {
            text = $"{Name}: {parsed.Errors[0].Message}";
            return false;
        }
        foreach (var (option, key) in Valued)
            if (parsed.GetValue(option) is { } value) values[key] = value;
        if (parsed.GetValue(VerifierOnly)) values[ServerSettings.VerifierOnlyKey] = "true";
        hostArgs = [.. HostOptions.Where(option => parsed.GetValue(option) is not null)
            .Select(option => $"{option.Name}={parsed.GetValue(option)}")];
        text = "";
        return true;
    }

    private static Option<string> Text(string name, string helpName, string description) =>
        new(name) { HelpName = helpName, Description = description };
}
