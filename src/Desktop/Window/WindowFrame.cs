using Raylib_cs;
using Stormclimb.Desktop.Audio;
using Stormclimb.Desktop.Diagnostics;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Desktop.Input;
using Stormclimb.Engine;
using Stormclimb.Game.Builders.Scenes;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// One frame of the windowed run, one named step per line: the devices in, the art that has arrived, the frame rate,
/// the window's own keys, the game's frame drawn, the sound out, then the screenshot's outcome.
/// </summary>
public sealed class WindowFrame
{
    /// <summary>Seconds of each frame that may go on uploading new pictures while the art arrives.</summary>
    private const double UploadSeconds = 0.006;

    private readonly GameSetup _setup;
    private readonly Runtime _runtime;
    private readonly GameSession _session;
    private readonly SpriteTextures _textures;
    private readonly SoundOutput _sound;
    private readonly FrameRenderer _renderer;
    private readonly Action<Runtime> _draw;
    private readonly InputReader _input = new();
    private readonly FpsMeter? _fps;
    private readonly BootMeter? _boot;
    private int _targetFps = -1;
    private bool _startUpMemoryReleased;
    private bool _firstFrameShown;

    public WindowFrame(GameSetup setup, Runtime runtime, GameSession session, SpriteTextures textures, SoundOutput sound,
        FrameRenderer renderer)
    {
        _setup = setup;
        _runtime = runtime;
        _session = session;
        _textures = textures;
        _sound = sound;
        _renderer = renderer;
        _draw = renderer.Draw;
        _fps = setup.Options.ReportFps ? new FpsMeter() : null;
        _boot = setup.Options.ReportFps ? BootMeter.SinceProcessStart() : null;
    }

    /// <summary>Whether the screenshot asked for on the command line has reached the disk.</summary>
    public bool ScreenshotSaved { get; private set; }

    public void Step()
    {
        ReadInput();                    // 1 the devices, through the letterbox
        UploadArrivedArt();             // 2 pictures and sounds painted since the last frame
        FollowTargetFrameRate();        // 3 the game's target frame rate
        HandleWindowKeys();             // 4 full screen and screenshots
        StepGame();                     // 5 the game's frame, drawn
        _sound.Mirror(_runtime.Audio);  // 6 the audio sources to the sound device
        _session.FrameDone();           // 7 the session's end-of-frame work
        MeasureFrame();                 // 8 the frame's time, for --report-fps
        ReportCapture();                // 9 a screenshot taken this frame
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
        _runtime.Step(_draw);
        _firstFrameShown = true;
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
        if (_setup.Options.Screenshot is not null && _session.IsLastFrame) _renderer.CaptureNextFrame(_setup.Options.Screenshot);
    }

    private void ReportCapture()
    {
        if (_renderer.TakeCapture() is not { } capture) return;
        if (capture.Saved) _setup.Log.Log("Screenshot saved to " + capture.Path);
        else _setup.Log.Warning("Screenshot could not be saved to " + capture.Path);
        ScreenshotSaved |= capture.Saved && capture.Path == _setup.Options.Screenshot;
    }
}
