using Stormclimb.Desktop.Diagnostics;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// What a run needs before the engine starts: the data folder, the log (standard output and log.txt), the clock and
/// the preference store. Opening it reports a user's mistake as one line and an exit code.
/// </summary>
public sealed class GameSetup : IDisposable
{
    private readonly SqlitePreferenceBackend? _backend;
    private readonly FileLogSink? _fileLog;

    public GameSetup(LaunchOptions options, string dataFolder, DebugLog log, TimeProvider clock, PreferenceStore prefs)
        : this(options, dataFolder, log, clock, prefs, null, null)
    {
    }

    private GameSetup(LaunchOptions options, string dataFolder, DebugLog log, TimeProvider clock, PreferenceStore prefs,
        SqlitePreferenceBackend? backend, FileLogSink? fileLog)
    {
        Options = options;
        DataFolder = dataFolder;
        Log = log;
        Clock = clock;
        Prefs = prefs;
        _backend = backend;
        _fileLog = fileLog;
    }

    public LaunchOptions Options { get; }

    public string DataFolder { get; }

    public DebugLog Log { get; }

    /// <summary>
    /// The run's one clock: headless, a <see cref="FrameTimeProvider"/> that the frames move, so the run is decided by its
    /// command line; in a window, the machine's.
    /// </summary>
    public TimeProvider Clock { get; }

    public PreferenceStore Prefs { get; }

    /// <summary>Opens everything; on failure writes one line to <paramref name="stderr"/> and returns null.</summary>
    public static GameSetup? Open(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        var folder = Hosting.DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        if (!Hosting.DataFolder.TryPrepare(folder, out var problem))
        {
            stderr.WriteLine(problem);
            return null;
        }

        var log = new DebugLog();
        FileLogSink fileLog;
        try
        {
            fileLog = new FileLogSink(Path.Combine(folder, "log.txt"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{CommandLine.Name}: cannot write the log in the data folder '{folder}': {e.Message}");
            return null;
        }
        log.AddSink(fileLog);
        // The dump is meant for other tools to read, so only the file gets the log then.
        if (!options.DumpPrefs) log.AddSink(new WriterLogSink(stdout));

        var clock = options.Headless ? new FrameTimeProvider() : MachineClock;
        SqlitePreferenceBackend backend;
        try
        {
            backend = new SqlitePreferenceBackend(folder, log, clock);
        }
        catch (PreferenceStoreUnavailableException e)
        {
            stderr.WriteLine($"{CommandLine.Name}: {e.Message}");
            fileLog.Dispose();
            return null;
        }
        var prefs = new PreferenceStore(backend);

        return new GameSetup(options, folder, log, clock, prefs, backend, fileLog);
    }

#pragma warning disable RS0030 // The one place a run takes the machine's clock: a windowed run keeps the player's time.
    private static TimeProvider MachineClock => TimeProvider.System;
#pragma warning restore RS0030

    /// <summary>Writes what is still unsaved and closes the files.</summary>
    public void Dispose()
    {
        Prefs.Flush();
        _backend?.Dispose();
        _fileLog?.Dispose();
    }
}
