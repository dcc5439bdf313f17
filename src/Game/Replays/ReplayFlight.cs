using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;
using Stormclimb.Game.Bot;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Replays;

/// <summary>
/// Re-flies one attempt in a runtime of its own: saves in memory from the file, a first frame that builds only the
/// run-long behaviours (those of the boot and menu scenes, none of their pictures), the level's scene loaded for the
/// first recorded frame, and at its switch the clocks, object numbering, pointer memory and services put back where
/// the attempt found them. Each frame gets the recorded input and outcomes; every 60 frames the state hash is compared
/// with the file's. Nothing is written anywhere. The game's singletons are static, so one flight at a time per
/// process; beside a live game, set its own aside (<see cref="RunSingletons"/>).
/// </summary>
public sealed class ReplayFlight
{
    /// <summary>A flight's first scene: the run-long behaviours the boot and menu scenes hold, and nothing to show.</summary>
    public const string StartScene = "ReplayStart";

    private readonly Replay _replay;
    private readonly FrameTimeProvider _clock = new();
    private readonly ReplayAdvertising _ads;
    private readonly InputStreamReader _input;
    private readonly StateHash _hash = new();
    private readonly List<Key> _keys = new();
    private readonly List<OutsideOutcome> _outcomes = new();
    private readonly int _moneyAtStart;

    /// <param name="marked">Show the "REPLAY" mark, for watching.</param>
    public ReplayFlight(Replay replay, GameContent content, DebugLog? log = null, bool marked = false)
    {
        _replay = replay;
        var start = replay.Start;
        var prefs = new PreferenceStore(new MemoryPreferenceBackend());
        foreach (var save in start.Saves)
        {
            if (save.Text is null) prefs.SetInt(save.Key, (int)save.Number);
            else prefs.SetString(save.Key, save.Text);
        }
        Runtime = new Runtime(_clock, prefs, log ?? new DebugLog());
        _ads = new ReplayAdvertising(Runtime);
        var platform = new PlatformServices
        {
            Ads = _ads,
            Autopilot = start.Autopilot,
            AutopilotSkill = new AutopilotSkill(start.AutopilotSkill, (ulong)start.Seed(AttemptRecorder.AutopilotSeed)),
        };
        StormclimbGame.Register(Runtime, content, platform);
        Runtime.Scenes.Register(StartScene, r =>
        {
            StartSceneBuilder.AddRunSingletons(r, content, platform);
            LevelSelectSceneBuilder.AddProgressStore(r, content);
        });
        Runtime.Scenes.Load(StartScene);
        Runtime.Step();

        var lab = LevelLab.instance ?? throw new InvalidOperationException("the flight's progress store was not built");
        foreach (var level in lab.levels)
            if (level.sceneString == replay.LevelScene) lab.currentLevel = level;
        _moneyAtStart = lab.airplane.GetMoney();
        if (marked) ReplayMark.Build(Runtime);
        Runtime.Watcher = new StartPutBack(start, replay.LevelScene);
        Runtime.Scenes.Load(replay.LevelScene);
        // The first frame reads the clock where the attempt's did, and the time of day it read then.
        _clock.AdvanceTo(start.Time.ClockNow);
        _clock.SetLocalNow(new DateTime(start.WallClockTicks));
        _input = replay.ReadInput();
    }

    public Runtime Runtime { get; }

    public Replay Replay => _replay;

    public int FramesFlown { get; private set; }

    public bool Done => FramesFlown >= _replay.FrameCount;

    /// <summary>The first frame whose checkpoint differed (or that asked an advert what the attempt never asked), or null.</summary>
    public int? DivergedAt { get; private set; }

    /// <summary>The next recorded frame, drawn by <paramref name="draw"/> when given.</summary>
    public void Step(Action<Runtime>? draw = null)
    {
        if (Done) return;
        var frame = _input.Next(_keys, _outcomes);
        foreach (var outcome in _outcomes)
            if (!_ads.Deliver(outcome)) Diverged();
        frame.ApplyTo(Runtime.Input);
        foreach (var key in _keys) Runtime.Input.PressKey(key);
        if (FramesFlown > 0) _clock.AdvanceFrame();
        Runtime.Step(draw);
        FramesFlown++;
        if (_ads.Unanswered) Diverged();
        if (FramesFlown % Replay.CheckpointFrames != 0) return;
        if (_hash.Of(Runtime) != _replay.Checkpoints[FramesFlown / Replay.CheckpointFrames - 1]) Diverged();
    }

    /// <summary>Flies every frame left.</summary>
    public void FlyToEnd()
    {
        while (!Done) Step();
    }

    /// <summary>What the re-flown attempt came to, read as the recording read it.</summary>
    public AttemptResult Result() => AttemptOutcome.Read(Runtime, _moneyAtStart);

    private void Diverged() => DivergedAt ??= FramesFlown;

    // The attempt's starting state goes back at the very point the recording took it: at the switch to the level, after
    // the first frame's posted work and input.
    private sealed class StartPutBack(AttemptStart start, string scene) : IFrameWatcher
    {
        public void InputHandedOver(Runtime runtime, InputSnapshot input)
        {
        }

        public void SceneSwitching(Runtime runtime, string switchingTo)
        {
            if (switchingTo != scene) return;
            RunState.Restore(start.Services);
            runtime.Time.Restore(start.Time);
            runtime.SkipObjectIdsTo(start.NextObjectId);
            runtime.Ui.RestorePointer(start.Pointer);
            runtime.Watcher = null;
        }

        public void FrameEnded(Runtime runtime)
        {
        }
    }
}
