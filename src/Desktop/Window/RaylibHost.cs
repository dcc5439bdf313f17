using Raylib_cs;
using Stormclimb.Desktop.Diagnostics;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Time;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// The desktop host: a resizable Raylib window (540 × 960 by default) with the portrait canvas letterboxed in
/// it, frames from the real clock at the engine's target frame rate, drawing, input and sound.
/// </summary>
public sealed class RaylibHost : IWindowedHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Run(GameSetup setup, GameContent content, InterruptSignal interrupt, TextWriter stderr) =>
        InWindow(stderr, fontRaster => RunInWindow(setup, content, fontRaster, interrupt, stderr));

    public int Watch(Replay replay, GameContent content, InterruptSignal interrupt, TextWriter stdout, TextWriter stderr) =>
        InWindow(stderr, fontRaster =>
        {
            var log = new DebugLog();
            log.AddSink(new WriterLogSink(stdout));
            using var kit = WindowKit.Open(log, fontRaster);
            var machine = GameSetup.MachineClock;
            ReplayWindow.Play(new ReplayWatch(replay, content, null, machine.GetLocalNow().DateTime), kit, log, machine,
                () => interrupt.Requested || Raylib.WindowShouldClose());
            return 0;
        });

    // Opens the window, runs the body in it and closes it; 1 with one line when there is no display.
    private static int InWindow(TextWriter stderr, Func<Task<FontRaster>, int> body)
    {
        NativeHeap.Configure();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Neither needs the window, so both are made while it opens.
        var fontRaster = Task.Run(FontRaster.Make);
        var icon = Task.Run(WindowIcon.Paint);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Stormclimb");
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine($"{CommandLine.Name}: cannot open a window (no display?); --headless runs without one");
            fontRaster.GetAwaiter().GetResult().Dispose();
            return 1;
        }
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        // Never a black window: the boot's colour at once, while the rest starts up.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Tint.Opaque(StartSceneBuilder.Backdrop));
        Raylib.EndDrawing();
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            return body(fontRaster);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Everything made here is released before the window (and its GL context) closes.
    private static int RunInWindow(GameSetup setup, GameContent content, Task<FontRaster> fontRaster, InterruptSignal interrupt,
        TextWriter stderr)
    {
        var options = setup.Options;
        var log = setup.Log;
        // The game's clock moves 1/60 s with each step the window runs, from the machine's time of day: see WindowFrame.
        var clock = new FrameTimeProvider(GameSetup.MachineClock.GetLocalNow().DateTime);
        var runtime = new Runtime(clock, setup.Prefs, log);
        var monitor = Raylib.GetCurrentMonitor();
        runtime.Rendering.ScreenWidth = Raylib.GetMonitorWidth(monitor);
        runtime.Rendering.ScreenHeight = Raylib.GetMonitorHeight(monitor);
        var session = new GameSession(runtime, content, options, setup.DataFolder, servicesInBackground: true, canWatch: true);

        using var kit = WindowKit.Open(log, fontRaster);
        var frame = new WindowFrame(setup, runtime, clock, session, kit);

        while (!Raylib.WindowShouldClose() && !session.Finished && !interrupt.Requested) frame.Step();

        session.Shutdown(() => runtime.Step());
        frame.ReportFps();
        if (options.Screenshot is null || frame.ScreenshotSaved) return 0;
        stderr.WriteLine($"{CommandLine.Name}: the screenshot was not saved to '{options.Screenshot}'");
        return 1;
    }
}
