using Stormclimb.Desktop.Services.Adverts;
using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Desktop.Services.Online;
using Stormclimb.Desktop.Services.Push;
using Stormclimb.Engine;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Options;
using Stormclimb.Game.Platform;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// The game installed in a runtime, as both hosts run it: the outside services, the frame count for --frames,
/// the --level press, and a clean end (every object destroyed so its removal hooks run and the saves flush, then
/// the local services write what they still hold).
/// </summary>
public sealed class GameSession
{
    private readonly LevelLauncher? _launcher;
    private readonly int? _frameLimit;

    /// <summary>
    /// The session; <paramref name="servicesInBackground"/> says whether the local services read and write their file off
    /// the frame thread (a window) or at once on it (headless).
    /// </summary>
    /// <param name="canWatch">The host can show replays (a window): the game's "Watch replay" requests are then kept.</param>
    public GameSession(Runtime runtime, GameContent content, LaunchOptions options, string dataFolder, bool servicesInBackground,
        bool canWatch = false)
    {
        Runtime = runtime;
        Content = content;
        _frameLimit = options.Frames;
        if (options.Level is { } level) _launcher = new LevelLauncher(level);
        var choice = ServicesChoice.Resolve(options, content.ServiceIds, out var error)
            ?? throw new ArgumentException(error, nameof(options));
        var gameOptions = GameOptions.Load(runtime);
        Services = new LocalServices(runtime, dataFolder, choice.IsOnline ? "normal" : choice.Mode, servicesInBackground,
            gameOptions.Pilot);
        if (choice.IsOnline)
        {
            Online = new OnlineServices(runtime, Services, choice.Server!, dataFolder, GameSetup.MachineClock,
                JitterSeed(dataFolder));
        }
        Platform = new PlatformServices
        {
            Push = new LoggingPushNotifications(runtime.Log),
            Autopilot = options.Autopilot,
            GameServices = Online?.GameServices ?? (IGameServices)Services.GameServices,
            Review = Services.Review,
        };
        Replays = new ReplayStore(Path.Combine(dataFolder, ReplaysFolder), runtime.Log);
        Recorder = new AttemptRecorder(content, Platform, replay =>
        {
            if (Replays.Save(replay) is { } path) Online?.Uploader.Queue(path);
        });
        Platform.Ads = new RecordingAdvertising(new LocalAdvertisingService(runtime, options.Ads), Recorder, runtime);
        runtime.Watcher = Recorder;
        Watching = new ReplayRequests(content, Recorder, Replays);
        if (canWatch) Platform.Replays = Watching;
        StormclimbGame.Install(runtime, content, Platform, gameOptions);
    }

    public const string ReplaysFolder = "replays";

    public Runtime Runtime { get; }

    /// <summary>Writes every level attempt to the data folder's replays.</summary>
    public AttemptRecorder Recorder { get; }

    public ReplayStore Replays { get; }

    /// <summary>What the game has asked to watch; only a windowed host takes it.</summary>
    public ReplayRequests Watching { get; }

    public GameContent Content { get; }

    public PlatformServices Platform { get; }

    public LocalServices Services { get; }

    /// <summary>The score server's side of --services online; null for the local services alone.</summary>
    public OnlineServices? Online { get; }

    public int FramesRun { get; private set; }

    /// <summary>--frames has been reached, or the game asked to quit.</summary>
    public bool Finished => FramesRun >= _frameLimit || Runtime.QuitRequested;

    /// <summary>Is the frame about to run the last one that --frames allows?</summary>
    public bool IsLastFrame => FramesRun + 1 >= _frameLimit;

    // The retry jitter's seed differs between data folders, so games that lost the server together spread out.
    private static int JitterSeed(string dataFolder)
    {
        var hash = 2166136261u;
        foreach (var c in dataFolder) hash = (hash ^ c) * 16777619u;
        return (int)(hash & int.MaxValue);
    }

    /// <summary>Call after every frame.</summary>
    public void FrameDone()
    {
        FramesRun++;
        _launcher?.AfterFrame(Runtime);
    }

    /// <summary>
    /// Tells the game it is ending (its last saves), destroys every object and runs one more frame (given by the host)
    /// so removal hooks and saving happen, then closes the local services.
    /// </summary>
    public void Shutdown(Action step)
    {
        Recorder.EndOfRun();
        Runtime.AnnounceQuit();
        var objects = Runtime.Objects;
        for (var i = objects.Count - 1; i >= 0; i--)
            if (objects[i].Parent is null) Runtime.Destroy(objects[i]);
        step();
        Online?.Close();
        Services.Close();
    }
}
