using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Tests.Art;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window.Tests.Display;
using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Tests.Support;
using Xunit.Abstractions;
using Camera = Stormclimb.Engine.Rendering.Camera;
using Color = Stormclimb.Engine.Rendering.Color;

namespace Stormclimb.Desktop.Window.Tests.Drawing;

/// <summary>
/// The world renderer on a real OpenGL context, in a dim level's light: a sprite takes the light, an unlit one keeps
/// its own colours. Without Xvfb it is skipped.
/// </summary>
[Collection(InProcessWindow.Name), ResetSingletons]
public class UnlitSpriteRenderTests
{
    private static readonly Color DimLight = new(0.5f, 0.5f, 0.5f);

    /// <summary>The lamp's picture is sized for the interface; this makes it 2.4 units across in the world.</summary>
    private const float LampScale = 0.05f;
    private readonly ITestOutputHelper _output;

    public UnlitSpriteRenderTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void An_unlit_sprite_keeps_its_colours_where_a_lit_one_takes_the_levels_light()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var folder = new TempFolder();
        using var native = new NativeDisplay(display.Name);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(540, 960, "Stormclimb unlit test");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "no window on " + display.Name);
            var log = new DebugLog();
            var host = new HeadlessHost(log: log);
            Scene(host.Runtime);
            using var textures = new SpriteTextures(log);
            textures.StartPainting();
            using var font = UiFont.Load(log);
            using var renderer = new FrameRenderer(textures, font, null);
            var path = folder.File("unlit.png");
            var clock = Stopwatch.StartNew();
            while (!textures.TryGet(GameSprites.UiLamp.Id, out _))
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the pictures were not ready within 30 s");
                textures.UploadReady();
                host.Step();
            }
            renderer.CaptureNextFrame(path);
            host.Clock.AdvanceFrame();
            host.Runtime.Step(renderer.Draw);
            Assert.Equal((path, true), renderer.TakeCapture());

            // Each lamp's white glass sits 3 units (83 pixels) either side of the middle of the view.
            var png = PngPixels.Read(path);
            var lit = png.At((270 - 83, 480));
            var unlit = png.At((270 + 83, 480));
            _output.WriteLine($"lit {lit}, unlit {unlit}");
            Assert.InRange(lit.R, 100, 150);
            Assert.True(unlit.R > 230 && unlit.G > 230 && unlit.B > 230, $"the unlit lamp is {unlit}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Two white lamps side by side in a dim light, the right one unlit.
    private static void Scene(Runtime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        var view = camera.AddComponent<Camera>();
        view.Background = Color.Black;
        view.WorldTint = DimLight;
        foreach (var (x, unlit) in new[] { (-3f, false), (3f, true) })
        {
            var lamp = runtime.CreateObject(unlit ? "Unlit" : "Lit");
            lamp.Transform.LocalPosition = new Vector3(x, 0f, Player.FlightDistance);
            lamp.Transform.LocalScale = new Vector3(LampScale, LampScale, 1f);
            var sprite = lamp.AddComponent<SpriteRenderer>();
            sprite.Sprite = GameSprites.UiLamp;
            sprite.Unlit = unlit;
        }
    }
}
