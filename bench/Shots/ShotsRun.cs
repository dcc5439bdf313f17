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
/// in a 540 × 960 window.
/// </summary>
public static class ShotsRun
{
    private const int MenuFrames = 240;
    private const int HangarFrames = 120;
    private const int LevelFrames = 900;

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("bench shots: expected the folder to write the pictures into");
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
            Shoot(content, renderer, textures, meshes, Path.Combine(args[0], "menu.png"), null, MenuFrames, hangar: false);
            Shoot(content, renderer, textures, meshes, Path.Combine(args[0], "hangar.png"), null, MenuFrames, hangar: true);
            foreach (var level in new[] { 1, 10, 34 })
                Shoot(content, renderer, textures, meshes, Path.Combine(args[0], $"level{level}.png"), level, LevelFrames, hangar: false);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Shoot(GameContent content, FrameRenderer renderer, SpriteTextures textures, MeshPainter? meshes, string path,
        int? level, int frames, bool hangar)
    {
        using var saves = UnlockedDataFolder.Create(content);
        var options = new LaunchOptions { Headless = true, DataDir = saves.Path, Level = level, Autopilot = level is not null };
        using var setup = UnlockedDataFolder.Open(options);
        var game = new HeadlessGame(setup, content);
        for (var i = 0; i < frames; i++) game.Step();
        if (hangar)
        {
            game.Runtime.FindFirst<ButtonController>()!.ShowUpgradePanel();
            for (var i = 0; i < HangarFrames; i++) game.Step();
        }
        // Drawing reads the state and changes nothing, so it may go on until every picture and model is on the card.
        while (!textures.AllUploaded || meshes is { Ready: false })
        {
            textures.UploadReady();
            renderer.Draw(game.Runtime);
        }
        renderer.CaptureNextFrame(path);
        renderer.Draw(game.Runtime);
        var captured = renderer.TakeCapture();
        Console.WriteLine(captured is (_, true) ? "saved " + path : "could not save " + path);
        game.Shutdown();
    }
}
