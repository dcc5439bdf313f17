using Stormclimb.Engine;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Replays;

/// <summary>
/// Records every level attempt as a <see cref="Replay"/>, watching the runtime's hand-over points. An attempt begins
/// at the switch to a level scene (step 2 of its first frame: the starting state is taken there, after the old scene
/// has had the frame's posted work and input) and ends at the next switch, or when the run ends; its last frame is
/// the last whole one. Each frame keeps the input as the game read it and the outside outcomes that reached it
/// (<see cref="Outcome"/>); every 60 frames a <see cref="StateHash"/>. Finished attempts go
/// to the callback. Allocates nothing per frame once an attempt has begun (its buffers are sized for a long level).
/// </summary>
public sealed class AttemptRecorder : IFrameWatcher
{
    public const string AutopilotSeed = "autopilot";
    public const string BossExplosionSeed = "bossExplosions";

    // More keys or outcomes than a frame ever has, so play never grows a list.
    private const int Roomy = 32;

    private readonly GameContent _content;
    private readonly PlatformServices _platform;
    private readonly Action<Replay> _finished;
    private readonly StateHash _hash = new();
    private readonly List<Key> _keys = new(Roomy);
    private readonly List<OutsideOutcome> _outcomes = new(Roomy);
    private InputStreamWriter? _writer;
    private ulong[] _checkpoints = new ulong[256];
    private int _checkpointCount;
    private InputFrame _frame = InputFrame.Initial;
    private AttemptStart? _start;
    private string _scene = "";
    private int _levelNumber;
    private int _moneyAtStart;
    private AttemptResult _result;
    private byte[] _contentHash = [];

    public AttemptRecorder(GameContent content, PlatformServices platform, Action<Replay> finished)
    {
        _content = content;
        _platform = platform;
        _finished = finished;
    }

    public bool Recording => _start is not null;

    /// <summary>An outside outcome reached the frame thread (or answered the game) in this frame.</summary>
    public void Outcome(string channel, long value)
    {
        if (Recording) _outcomes.Add(new OutsideOutcome(channel, value));
    }

    public void SceneSwitching(Runtime runtime, string scene)
    {
        if (Recording) Finish();
        var level = scene == StormclimbGame.GameScene ? LevelLab.instance?.currentLevel?.sceneString : scene;
        if (level is not null && _content.IsLevelScene(level)) Begin(runtime, level);
    }

    // Every frame's, so the frame in which an attempt begins has it too.
    public void InputHandedOver(Runtime runtime, InputSnapshot input)
    {
        _frame = InputFrame.Capture(input);
        _keys.Clear();
        var pressed = input.KeysPressed;
        for (var i = 0; i < pressed.Count; i++) _keys.Add(pressed[i]);
    }

    public void FrameEnded(Runtime runtime)
    {
        if (_writer is null) return;
        _writer.Write(_frame, _keys, _outcomes);
        _outcomes.Clear();
        // The level has been built in its first frame: room for twice its objects covers every body it will have.
        if (_writer.FrameCount == 1) _hash.Reserve(runtime.Objects.Count * 2);
        // As the last whole frame left it: the frame that switches away may change more before the switch.
        _result = AttemptOutcome.Read(runtime, _moneyAtStart);
        if (_writer.FrameCount % Replay.CheckpointFrames != 0) return;
        if (_checkpointCount == _checkpoints.Length) Array.Resize(ref _checkpoints, _checkpoints.Length * 2);
        _checkpoints[_checkpointCount++] = _hash.Of(runtime);
    }

    /// <summary>The run is ending: an attempt under way is finished as it stands. Call before the last clean-up frame.</summary>
    public void EndOfRun()
    {
        if (Recording) Finish();
    }

    private void Begin(Runtime runtime, string scene)
    {
        var saves = new List<StartValue>();
        foreach (var (key, value) in runtime.Prefs.Snapshot())
            saves.Add(value.Kind == PreferenceKind.Int ? new StartValue(key, value.Int) : new StartValue(key, 0, value.Text));
        var skill = _platform.AutopilotSkill;
        _start = new AttemptStart
        {
            Time = runtime.Time.Capture(),
            WallClockTicks = runtime.LocalNow.Ticks,
            NextObjectId = runtime.NextObjectId,
            Pointer = runtime.Ui.CapturePointer(),
            Autopilot = _platform.Autopilot,
            AutopilotSkill = skill.Skill,
            Saves = saves,
            Services = RunState.Capture(),
            Seeds = [new StartValue(AutopilotSeed, (long)skill.Seed), new StartValue(BossExplosionSeed, Boss.ExplosionSeed)],
        };
        _scene = scene;
        _levelNumber = LevelNumber(scene);
        _moneyAtStart = LevelLab.instance?.airplane.GetMoney() ?? 0;
        _result = default;
        _contentHash = ContentHash.Of(_content, scene);
        _writer = new InputStreamWriter();
        _checkpointCount = 0;
        _outcomes.Clear();
    }

    /// <summary>The attempt under way as it stands after the last frame, to watch; null when no attempt is under way.</summary>
    public Replay? SoFar() => Recording ? Build() : null;

    // An attempt whose level never ran a frame (its scene failed to build) leaves no file.
    private void Finish()
    {
        var replay = Build();
        _writer = null;
        _start = null;
        _outcomes.Clear();
        if (replay.FrameCount > 0) _finished(replay);
    }

    private Replay Build()
    {
        var writer = _writer!;
        return new Replay
        {
            GameVersion = GameVersion.Current,
            ContentHash = _contentHash,
            LevelNumber = _levelNumber,
            LevelScene = _scene,
            Start = _start!,
            Result = _result,
            FrameCount = writer.FrameCount,
            Keys = [.. writer.Keys],
            Channels = [.. writer.Channels],
            Input = writer.Written.ToArray(),
            Checkpoints = _checkpoints.AsSpan(0, _checkpointCount).ToArray(),
        };
    }

    private int LevelNumber(string scene)
    {
        var table = _content.LevelTable;
        for (var i = 0; i < table.Count; i++)
            if (table[i].SceneName == scene) return i + 1;
        return 1;
    }
}
