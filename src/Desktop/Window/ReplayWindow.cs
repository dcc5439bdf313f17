using System.Diagnostics;
using Raylib_cs;
using Stormclimb.Engine;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// Plays a recorded attempt in the open window at real speed, paced in 1/60 s steps as a live game is, with the
/// "REPLAY" mark. The player's devices do nothing to it: Esc (or the gamepad's B) leaves, F11 still toggles full screen.
/// </summary>
public static class ReplayWindow
{
    private const double UploadSeconds = 0.006;

    /// <summary>Plays until the attempt ends, Esc is pressed or <paramref name="stop"/> says so.</summary>
    public static void Play(Replay replay, GameContent content, WindowKit kit, Func<bool> stop)
    {
        var flight = new ReplayFlight(replay, content, marked: true);
        var runtime = flight.Runtime;
        runtime.Rendering.ScreenWidth = Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor());
        runtime.Rendering.ScreenHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        Action<Runtime> draw = kit.Renderer.Draw;
        var loop = new FixedStepLoop();
        var frameClock = Stopwatch.StartNew();
        var leave = false;
        while (!flight.Done && !leave && !stop())
        {
            kit.Textures.UploadReady(UploadSeconds);
            kit.Sound.UploadReady();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            leave = Raylib.IsKeyPressed(KeyboardKey.Escape)
                || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight));
            var elapsed = frameClock.Elapsed;
            frameClock.Restart();
            loop.RunFrame(elapsed, () => flight.Done, drawn => flight.Step(drawn ? draw : null), () => draw(runtime));
            kit.Sound.Mirror(runtime.Audio);
        }
    }
}
