using Stormclimb.Desktop.Diagnostics;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// What a run needs before the engine starts: the data folder (held against a second copy), the log (standard output
/// and log.txt), the clock and the preference store. Opening it reports a user's mistake as one line and an exit code.
/// </summary>
public sealed class GameSetup : IDisposable
{
    private readonly DataFolderLock? _folderLock;
    private readonly SqlitePreferenceBackend? _backend;
    private readonly FileLogSink? _fileLog;

    public GameSetup(LaunchOptions options, string dataFolder, DebugLog log, TimeProvider clock, PreferenceStore prefs)
        : this(options, dataFolder, log, clock, prefs, null, null, null)
    {
    }

    private GameSetup(LaunchOptions options, string dataFolder, DebugLog log, TimeProvider clock, PreferenceStore prefs,
        DataFolderLock? folderLock, SqlitePreferenceBackend? backend, FileLogSink? fileLog)
    {
        Options = options;
        DataFolder = dataFolder;
        Log = log;
        Clock = clock;
        Prefs = prefs;
        _folderLock = folderLock;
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
        if (Hosting.DataFolder.FindPathTooLong(folder) is { } tooLong)
        {
            stderr.WriteLine(tooLong);
            return null;
        }
        var folderLock = DataFolderLock.TryTake(folder, out var problem);
        if (folderLock is null)
        {
            stderr.WriteLine(problem);
            return null;
        }
        var setup = OpenInFolder(options, folder, folderLock, stdout, stderr);
        if (setup is null) folderLock.Dispose();
        return setup;
    }

    private static GameSetup? OpenInFolder(LaunchOptions options, string folder, DataFolderLock folderLock, TextWriter stdout,
        TextWriter stderr)
    {
        if (!Hosting.DataFolder.TryPrepare(folder, out var problem))
        {
            stderr.WriteLine(problem);
            return null;
        }

        var log = new DebugLog(line => Tell(stderr, line));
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
        // First, so a log sent with a bug report says which release wrote it.
        log.Log("Stormclimb " + ReleaseVersion.Described);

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

        return new GameSetup(options, folder, log, clock, prefs, folderLock, backend, fileLog);
    }

    /// <summary>The machine's clock: a windowed run's, and what the score server's signatures are dated by.</summary>
#pragma warning disable RS0030 // The one place a run takes the machine's clock: a windowed run keeps the player's time.
    public static TimeProvider MachineClock => TimeProvider.System;
#pragma warning restore RS0030

    // A log sink's trouble, on standard error. That may be gone too, and then there is nobody left to tell.
    private static void Tell(TextWriter stderr, string line)
    {
        try
        {
            stderr.WriteLine($"{CommandLine.Name}: {line}");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }

    /// <summary>Writes what is still unsaved, closes the files and lets the folder go.</summary>
    public void Dispose()
    {
        Prefs.Flush();
        _backend?.Dispose();
        _fileLog?.Dispose();
        _folderLock?.Dispose();
    }
}
