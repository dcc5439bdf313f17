using Stormclimb.Desktop.Services.Adverts;
using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Desktop.Services.Push;
using Stormclimb.Engine;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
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

    /// <summary>The session; <paramref name="servicesWait"/> is how the local services wait (as BackgroundDelay.Run).</summary>
    public GameSession(Runtime runtime, GameContent content, LaunchOptions options, string dataFolder,
        Action<TimeSpan, Action> servicesWait)
    {
        Runtime = runtime;
        _frameLimit = options.Frames;
        if (options.Level is { } level) _launcher = new LevelLauncher(level);
        Services = new LocalServices(runtime, dataFolder, options.Services, servicesWait);
        Platform = new PlatformServices
        {
            Push = new LoggingPushNotifications(runtime.Log),
            Autopilot = options.Autopilot,
            GameServices = Services.GameServices,
            Review = Services.Review,
        };
        Replays = new ReplayStore(Path.Combine(dataFolder, ReplaysFolder), runtime.Log);
        Recorder = new AttemptRecorder(content, Platform, replay => Replays.Save(replay));
        Platform.Ads = new RecordingAdvertising(new LocalAdvertisingService(runtime, options.Ads), Recorder);
        runtime.Watcher = Recorder;
        StormclimbGame.Install(runtime, content, Platform);
    }

    public const string ReplaysFolder = "replays";

    public Runtime Runtime { get; }

    /// <summary>Writes every level attempt to the data folder's replays.</summary>
    public AttemptRecorder Recorder { get; }

    public ReplayStore Replays { get; }

    public PlatformServices Platform { get; }

    public LocalServices Services { get; }

    public int FramesRun { get; private set; }

    /// <summary>--frames has been reached.</summary>
    public bool Finished => FramesRun >= _frameLimit;

    /// <summary>Is the frame about to run the last one that --frames allows?</summary>
    public bool IsLastFrame => FramesRun + 1 >= _frameLimit;

    /// <summary>Call after every frame.</summary>
    public void FrameDone()
    {
        FramesRun++;
        _launcher?.AfterFrame(Runtime);
    }

    /// <summary>
    /// Destroys every object and runs one more frame (given by the host) so removal hooks and saving happen, then
    /// closes the local services.
    /// </summary>
    public void Shutdown(Action step)
    {
        Recorder.EndOfRun(Runtime);
        var objects = Runtime.Objects;
        for (var i = objects.Count - 1; i >= 0; i--)
            if (objects[i].Parent is null) Runtime.Destroy(objects[i]);
        step();
        Services.Close();
    }
}
