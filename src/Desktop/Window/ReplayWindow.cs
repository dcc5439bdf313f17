using Raylib_cs;
using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// Plays a recorded attempt in the open window at real speed, paced in 1/60 s steps as a live game is, with the
/// "REPLAY" mark. The player's devices do nothing to it: Esc, Backspace or the gamepad's B leaves, F11 still toggles
/// full screen and F12 saves a screenshot into <see cref="ReplayWatch.ScreenshotFolder"/> when there is one.
/// </summary>
public static class ReplayWindow
{
    private const double UploadSeconds = 0.006;

    /// <summary>Plays until the attempt ends, it is left or <paramref name="stop"/> says so; logs the start and the end.</summary>
    /// <param name="machine">The machine's clock, which paces the steps.</param>
    public static void Play(ReplayWatch watch, WindowKit kit, DebugLog log, TimeProvider machine, Func<bool> stop)
    {
        var replay = watch.Replay;
        var flight = new ReplayFlight(replay, watch.Content, marked: true);
        var runtime = flight.Runtime;
        runtime.Rendering.ScreenWidth = Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor());
        runtime.Rendering.ScreenHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        log.Log($"Watching the replay of level {replay.LevelNumber} ({replay.FrameCount} frames)");
        Action<Runtime> draw = kit.Renderer.Draw;
        var loop = new FixedStepLoop();
        var frameStart = machine.GetTimestamp();
        var left = false;
        while (!flight.Done && !left && !stop())
        {
            kit.Textures.UploadReady(UploadSeconds);
            kit.Sound.UploadReady();
            left = ReadKeys(watch, kit) || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight));
            var now = machine.GetTimestamp();
            var elapsed = machine.GetElapsedTime(frameStart, now);
            frameStart = now;
            loop.RunFrame(elapsed, () => flight.Done, drawn => flight.Step(drawn ? draw : null), () => draw(runtime));
            kit.Sound.Mirror(runtime.Audio);
            if (kit.Renderer.TakeCapture() is { } capture)
                log.Log(capture.Saved ? "Screenshot saved to " + capture.Path : "Screenshot could not be saved to " + capture.Path);
        }
        log.Log(flight.Done ? "The replay ended" : $"The replay was left at frame {flight.FramesFlown}");
    }

    // Every key pressed is taken here, so none is left over for the game once the replay ends; true for Esc.
    private static bool ReadKeys(ReplayWatch watch, WindowKit kit)
    {
        var leave = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key == KeyboardKey.F11) Raylib.ToggleBorderlessWindowed();
            if (key == KeyboardKey.F12 && watch.ScreenshotFolder is { } folder)
                kit.Renderer.CaptureNextFrame(Path.Combine(folder, $"replay-{watch.ShotTime:yyyyMMdd-HHmmss}-{watch.Shots++}.png"));
            leave |= key is KeyboardKey.Escape or KeyboardKey.Backspace;
        }
        return leave;
    }
}
