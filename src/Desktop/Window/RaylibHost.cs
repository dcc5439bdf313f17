using Raylib_cs;
using Stormclimb.Desktop.Audio;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Desktop.Drawing.Meshes;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Engine;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// The desktop host: a resizable Raylib window (540 × 960 by default) with the portrait canvas letterboxed in
/// it, frames from the real clock at the engine's target frame rate, drawing, input and sound.
/// </summary>
public sealed class RaylibHost : IWindowedHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Run(GameSetup setup, GameContent content, InterruptSignal interrupt, TextWriter stderr)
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
            return RunInWindow(setup, content, fontRaster, interrupt, stderr);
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
        var runtime = new Runtime(setup.Clock, setup.Prefs, log);
        var monitor = Raylib.GetCurrentMonitor();
        runtime.Rendering.ScreenWidth = Raylib.GetMonitorWidth(monitor);
        runtime.Rendering.ScreenHeight = Raylib.GetMonitorHeight(monitor);
        var session = new GameSession(runtime, content, options, setup.DataFolder, servicesInBackground: true);

        using var textures = new SpriteTextures(log);
        textures.StartPainting(StartSceneBuilder.Pictures.Select(p => p.Id).ToHashSet());
        using var font = UiFont.Load(log, fontRaster.GetAwaiter().GetResult());
        using var meshes = MeshPainter.Open(log);
        using var renderer = new FrameRenderer(textures, font, meshes);
        using var sound = SoundOutput.Open(log);
        var frame = new WindowFrame(setup, runtime, session, textures, sound, renderer);

        while (!Raylib.WindowShouldClose() && !session.Finished && !interrupt.Requested) frame.Step();

        session.Shutdown(() => runtime.Step());
        frame.ReportFps();
        if (options.Screenshot is null || frame.ScreenshotSaved) return 0;
        stderr.WriteLine($"{CommandLine.Name}: the screenshot was not saved to '{options.Screenshot}'");
        return 1;
    }
}
