using Raylib_cs;
using Stormclimb.Desktop.Audio;
using Stormclimb.Desktop.Diagnostics;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Desktop.Input;
using Stormclimb.Engine;
using Stormclimb.Engine.Time;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// One frame of the windowed run, one named step per line: the devices in, the art that has arrived, the frame rate,
/// the window's own keys, the game's whole 1/60 s steps this frame has earned (the last one drawn; none, and the
/// latest state is drawn again), the sound out, then the screenshot's outcome. The game's clocks move with its
/// steps, so what it does depends on its steps and inputs alone, whatever the display's rate.
/// </summary>
public sealed class WindowFrame
{
    /// <summary>Seconds of each frame that may go on uploading new pictures while the art arrives.</summary>
    private const double UploadSeconds = 0.006;

    private readonly GameSetup _setup;
    private readonly Runtime _runtime;
    private readonly FrameTimeProvider _clock;
    private readonly GameSession _session;
    private readonly WindowKit _kit;
    private readonly SpriteTextures _textures;
    private readonly SoundOutput _sound;
    private readonly FrameRenderer _renderer;
    private readonly Action<Runtime> _draw;
    private readonly Action<bool> _step;
    private readonly Action _redraw;
    private readonly Func<bool> _finished;
    private readonly FixedStepLoop _loop = new();
    private readonly TimeProvider _machine;
    private long _frameStart;
    private readonly InputReader _input = new();
    private readonly FpsMeter? _fps;
    private readonly BootMeter? _boot;
    private readonly FastForward _fastForward;
    private int _targetFps = -1;
    private bool _startUpMemoryReleased;
    private bool _firstFrameShown;

    public WindowFrame(GameSetup setup, Runtime runtime, FrameTimeProvider clock, GameSession session, WindowKit kit)
    {
        _setup = setup;
        _runtime = runtime;
        _clock = clock;
        _machine = setup.Clock;
        _frameStart = _machine.GetTimestamp();
        _session = session;
        _kit = kit;
        _textures = kit.Textures;
        _sound = kit.Sound;
        _renderer = kit.Renderer;
        _draw = _renderer.Draw;
        _step = StepOnce;
        _redraw = () => _renderer.Draw(_runtime);
        _finished = () => _session.Finished;
        _fps = setup.Options.ReportFps ? new FpsMeter() : null;
        _boot = setup.Options.ReportFps ? BootMeter.SinceProcessStart() : null;
        _fastForward = new FastForward(setup.Options.FastForward, runtime, session.Recorder);
    }

    /// <summary>Whether the screenshot asked for on the command line has reached the disk.</summary>
    public bool ScreenshotSaved { get; private set; }

    public void Step()
    {
        ReadInput();                    // 1 the devices, through the letterbox
        UploadArrivedArt();             // 2 pictures and sounds painted since the last frame
        FollowTargetFrameRate();        // 3 the game's target frame rate
        HandleWindowKeys();             // 4 full screen and screenshots
        StepGame();                     // 5 the game's 1/60 s steps this frame has earned, the last drawn
        _sound.Mirror(_runtime.Audio);  // 6 the audio sources to the sound device
        MeasureFrame();                 // 7 the frame's time, for --report-fps
        ReportCapture();                // 8 a screenshot taken this frame
        WatchAskedReplay();             // 9 a replay the game asked to watch, played now
    }

    /// <summary>Logs the frame rate and the boot's pace when --report-fps asked for them.</summary>
    public void ReportFps()
    {
        if (_fps is null || _boot is null) return;
        _setup.Log.Log(_fps.Report());
        _setup.Log.Log(_fps.SteadyReport());
        _setup.Log.Log(_boot.Report());
    }

    private void ReadInput()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var letterbox = Letterbox.Fit(width, height);
        _input.Read(letterbox, _runtime.Input);
        _runtime.Ui.ViewSize = new System.Numerics.Vector2(width, height) / letterbox.Scale;
    }

    private void StepGame()
    {
        var now = _machine.GetTimestamp();
        var elapsed = _machine.GetElapsedTime(_frameStart, now);
        _frameStart = now;
        if (_fastForward.Active) _fastForward.RunFrame(_finished, _step, _redraw);
        else _loop.RunFrame(elapsed, _finished, _step, _redraw);
        _firstFrameShown = true;
    }

    // One simulation step: its clocks move exactly one step, and the session counts it (--frames counts steps).
    private void StepOnce(bool drawn)
    {
        _clock.AdvanceFrame();
        // --screenshot's frame is the last step --frames allows, whichever display frame runs it.
        var last = _session.IsLastFrame;
        if (last && _setup.Options.Screenshot is { } shot) _renderer.CaptureNextFrame(shot);
        _runtime.Step(drawn || last ? _draw : null);
        _session.FrameDone();
    }

    private void UploadArrivedArt()
    {
        // Not before the first frame is shown: the window shows the boot at once, and the boot's wait, which starts
        // with that frame, hides the uploads from then on.
        if (_firstFrameShown) _textures.UploadReady(UploadSeconds);
        _sound.UploadReady();
        if (_startUpMemoryReleased || !_textures.AllUploaded || !_sound.AllUploaded) return;
        NativeHeap.ReleaseStartUpMemory();
        _startUpMemoryReleased = true;
    }

    private void MeasureFrame()
    {
        _fps?.FrameEnded();
        _boot?.FrameEnded(_runtime.Scenes.ActiveSceneName == StormclimbGame.MenuScene);
    }

    private void FollowTargetFrameRate()
    {
        // 0 is Raylib's "no cap".
        var wanted = _setup.Options.Uncapped ? 0 : _runtime.Time.TargetFrameRate;
        if (wanted == _targetFps) return;
        _targetFps = wanted;
        Raylib.SetTargetFPS(_targetFps);
    }

    private void HandleWindowKeys()
    {
        if (_input.FullscreenPressed) Raylib.ToggleBorderlessWindowed();
        if (_input.ScreenshotPressed)
            _renderer.CaptureNextFrame(Path.Combine(_setup.DataFolder, $"screenshot-{_runtime.LocalNow:yyyyMMdd-HHmmss}.png"));
    }

    // The live game waits, its run-long behaviours set aside, while the replay plays in the window; then it goes on
    // from the frame it was at, with no catching up on the time the replay took.
    private void WatchAskedReplay()
    {
        if (_session.Watching.Take() is not { } replay) return;
        var live = RunSingletons.SetAside();
        try
        {
            ReplayWindow.Play(new ReplayWatch(replay, _session.Content, _setup.DataFolder, _runtime.LocalNow), _kit, _setup.Log,
                _machine, () => Raylib.WindowShouldClose());
        }
        finally
        {
            live.PutBack();
            _frameStart = _machine.GetTimestamp();
        }
    }

    private void ReportCapture()
    {
        if (_renderer.TakeCapture() is not { } capture) return;
        if (capture.Saved) _setup.Log.Log("Screenshot saved to " + capture.Path);
        else _setup.Log.Warning("Screenshot could not be saved to " + capture.Path);
        ScreenshotSaved |= capture.Saved && capture.Path == _setup.Options.Screenshot;
    }
}
