using Raylib_cs;
using Stormclimb.Bench.LevelCost;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Desktop.Drawing.Meshes;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Desktop.Window;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Bench.Shots;

/// <summary>
/// The same moments of the game drawn by the window's renderer, as PNGs in a folder, so a change to the drawing can be
/// checked pixel by pixel against the picture before it: the menu, the hangar and levels 1, 10 and 34 with the
/// autopilot, each played headless (fixed 1/60 s frames, so each moment is the same every time) and then drawn once
/// in a 540 × 960 window. "--display WxH" gives the display's size, which the graphics setting takes a share of
/// (80 % by default): on a 1280 × 1024 display that is less than the window's height, so the frame is drawn
/// smaller and shown scaled up, as on a virtual display of that size.
/// </summary>
public static class ShotsRun
{
    private const int MenuFrames = 240;
    private const int HangarFrames = 120;
    private const int LevelFrames = 900;

    public static int Run(string[] args)
    {
        var display = (Width: 1080, Height: 1920);
        if (args is [_, "--display", var size] && size.Split('x') is [var w, var h] && int.TryParse(w, out var width)
            && int.TryParse(h, out var height) && width > 0 && height > 0)
            display = (width, height);
        else if (args.Length != 1)
        {
            Console.Error.WriteLine("bench shots: expected the folder to write the pictures into, then optionally --display WxH");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        var content = GameContent.Load(GameContent.DefaultDirectory);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(RaylibHost.DefaultWidth, RaylibHost.DefaultHeight, "Stormclimb shots");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bench shots: cannot open a window (no display?)");
            return 1;
        }
        try
        {
            var log = new Engine.Diagnostics.DebugLog();
            using var textures = new SpriteTextures(log);
            textures.StartPainting();
            using var font = UiFont.Load(log);
            using var meshes = MeshPainter.Open(log);
            using var renderer = new FrameRenderer(textures, font, meshes);
            var shots = new Shots(content, renderer, textures, meshes, display);
            shots.Shoot(Path.Combine(args[0], "menu.png"), null, MenuFrames, hangar: false);
            shots.Shoot(Path.Combine(args[0], "hangar.png"), null, MenuFrames, hangar: true);
            foreach (var level in new[] { 1, 10, 34 }) shots.Shoot(Path.Combine(args[0], $"level{level}.png"), level, LevelFrames, hangar: false);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private sealed record Shots(GameContent Content, FrameRenderer Renderer, SpriteTextures Textures, MeshPainter? Meshes,
        (int Width, int Height) Display)
    {
        public void Shoot(string path, int? level, int frames, bool hangar)
        {
            using var saves = UnlockedDataFolder.Create(Content);
            var options = new LaunchOptions { Headless = true, DataDir = saves.Path, Level = level, Autopilot = level is not null };
            using var setup = UnlockedDataFolder.Open(options);
            var game = new HeadlessGame(setup, Content);
            game.Runtime.Rendering.ScreenWidth = Display.Width;
            game.Runtime.Rendering.ScreenHeight = Display.Height;
            for (var i = 0; i < frames; i++) game.Step();
            if (hangar)
            {
                game.Runtime.FindFirst<ButtonController>()!.ShowUpgradePanel();
                for (var i = 0; i < HangarFrames; i++) game.Step();
            }
            // Drawing reads the state and changes nothing, so it may go on until every picture and model is on the card.
            while (!Textures.AllUploaded || Meshes is { Ready: false })
            {
                Textures.UploadReady();
                Renderer.Draw(game.Runtime);
            }
            Renderer.CaptureNextFrame(path);
            Renderer.Draw(game.Runtime);
            var captured = Renderer.TakeCapture();
            Console.WriteLine(captured is (_, true) ? "saved " + path : "could not save " + path);
            game.Shutdown();
        }
    }
}
