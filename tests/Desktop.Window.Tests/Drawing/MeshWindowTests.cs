using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Desktop.Drawing.Meshes;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Tests.Art;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window.Tests.Display;
using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Game.Builders.Aircraft;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Tests.Support;
using Camera = Stormclimb.Engine.Rendering.Camera;
using EngineColor = Stormclimb.Engine.Rendering.Color;
using MeshRenderer = Stormclimb.Engine.Rendering.MeshRenderer;

namespace Stormclimb.Desktop.Window.Tests.Drawing;

/// <summary>
/// The mesh path on a real OpenGL context (a window on a virtual display, in this process): the aircraft drawn
/// as a lit mesh, a shader that does not compile turning meshes off with one warning, and the picture drawn in
/// their place. Without Xvfb it is skipped.
/// </summary>
[Collection(InProcessWindow.Name), ResetSingletons]
public class MeshWindowTests
{
    private const string Background = "#00ff00";

    [SkippableFact]
    public void The_aircraft_is_a_lit_mesh_and_a_broken_shader_falls_back_to_its_picture_with_one_warning()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var folder = new TempFolder();
        using var native = new NativeDisplay(display.Name);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(540, 960, "Stormclimb mesh test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window on " + display.Name);
            var log = new DebugLog();
            Assert.Null(MeshPainter.Open(log, "#version 330\nthis is not a shader"));
            Assert.Equal(1, log.Count("3D models are off: the lit shader did not compile; the aircraft is drawn as a picture."));
            Assert.Single(log.Recent);

            var host = new HeadlessHost(log: log);
            Level(host.Runtime);
            using var textures = new SpriteTextures(log);
            textures.StartPainting();
            using var font = UiFont.Load(log);
            using var meshes = MeshPainter.Open(log)!;
            Assert.NotNull(meshes);
            using var lit = new FrameRenderer(textures, font, meshes);
            using var flat = new FrameRenderer(textures, font, null);

            var mesh = Draw(host, lit, textures, () => meshes.Ready, folder.File("mesh.png"));
            var picture = Draw(host, flat, textures, () => true, folder.File("picture.png"));

            // The aircraft's tail sits in the middle of the view, 30 away (27.7 pixels to the unit): the left wing's
            // root is 1.3 above it and 0.6 to the left.
            var wing = (X: 253, Y: 444);
            foreach (var png in new[] { mesh, picture })
            {
                var (r, g, b) = png.At(wing.X, wing.Y);
                Assert.True(r > 100 && g > 100 && b > 100 && Math.Abs(r - b) < 70, $"no grey wing at {wing}: ({r}, {g}, {b})");
                Assert.InRange(png.Covered(150, 360, 390, 520, Background), 1500, 6000);
            }
            // The stray renderer's picture, 6 to the right (166 pixels), in both frames.
            Assert.All(new[] { mesh, picture }, png => Assert.InRange(png.Covered(380, 430, 490, 530, Background), 1500, 6000));
            Assert.Equal(1, log.Count("No model for 'no_such_model'; drawing its picture instead."));
            var difference = mesh.Difference(picture, 225, 390, 315, 500);
            Assert.True(difference > 8.0, $"the mesh and the picture look the same ({difference:0.0})");
            // Nothing more was said: the working shader and the models came up quietly.
            Assert.Single(log.Recent, e => e.Text.StartsWith("3D models", StringComparison.Ordinal));
            Assert.DoesNotContain(log.Recent, e => e.Level == LogLevel.Warning
                && !e.Text.StartsWith("3D models are off", StringComparison.Ordinal)
                && !e.Text.StartsWith("No model", StringComparison.Ordinal)
                && !e.Text.Contains("font", StringComparison.OrdinalIgnoreCase));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // A level's camera and the aircraft at rest at its place of flight, nothing else.
    private static void Level(Runtime runtime)
    {
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.AddComponent<Camera>().Background = EngineColor.Hex(0x00ff00);
        var root = runtime.CreateObject("Player");
        root.Transform.LocalPosition = new Vector3(0f, 0f, Player.FlightDistance);
        root.Transform.LocalRotation = Player.RestRotation;
        PlayerModel.Build(root, PlayerAircraft.Offset(0f, PlayerAircraft.Length * 0.5f, 0f));
        // A renderer naming a model nobody built, off to the right: it shows its picture.
        var stray = runtime.CreateObject("Stray");
        stray.Transform.LocalPosition = new Vector3(6f, 0f, Player.FlightDistance);
        stray.Transform.LocalRotation = Player.RestRotation;
        var renderer = stray.AddComponent<MeshRenderer>();
        renderer.MeshId = "no_such_model";
        renderer.LocalSize = GameMeshes.PlayerAirframe.Size;
        renderer.FallbackSprite = GameSprites.JetPlayer;
    }

    private static Shot Draw(HeadlessHost host, FrameRenderer renderer, SpriteTextures textures, Func<bool> ready, string path)
    {
        var clock = Stopwatch.StartNew();
        while (!(ready() && textures.TryGet(GameSprites.JetPlayer.Id, out _)))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the pictures and models were not ready within 30 s");
            textures.UploadReady();
            host.Clock.AdvanceFrame();
            host.Runtime.Step(renderer.Draw);
        }
        renderer.CaptureNextFrame(path);
        host.Clock.AdvanceFrame();
        host.Runtime.Step(renderer.Draw);
        Assert.Equal((path, true), renderer.TakeCapture());
        return new Shot(PngPixels.Read(path));
    }

    private sealed record Shot(PngPixels Png)
    {
        public (int R, int G, int B) At(int x, int y)
        {
            var i = (y * Png.Width + x) * 4;
            return (Png.Rgba[i], Png.Rgba[i + 1], Png.Rgba[i + 2]);
        }

        /// <summary>Pixels in the box that are not the background colour.</summary>
        public int Covered(int x0, int y0, int x1, int y1, string background)
        {
            var bg = Convert.ToInt32(background[1..], 16);
            var n = 0;
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                {
                    var (r, g, b) = At(x, y);
                    if (Math.Abs(r - (bg >> 16)) + Math.Abs(g - ((bg >> 8) & 0xFF)) + Math.Abs(b - (bg & 0xFF)) > 60) n++;
                }
            return n;
        }

        /// <summary>Mean difference per channel over the box.</summary>
        public double Difference(Shot other, int x0, int y0, int x1, int y1)
        {
            double sum = 0;
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                {
                    var (r, g, b) = At(x, y);
                    var (r2, g2, b2) = other.At(x, y);
                    sum += Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2);
                }
            return sum / ((x1 - x0) * (y1 - y0) * 3.0);
        }
    }
}
