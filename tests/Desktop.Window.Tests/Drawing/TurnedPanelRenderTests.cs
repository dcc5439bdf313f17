/*
 * Renders one interface card at three angles, saves each frame as a PNG and judges perspective
 * from the pixels read back. The test method builds a single window, renderer and scene, then for
 * each angle turns the same card, steps the host, draws and measures. Results collect in a
 * dictionary keyed by angle and are compared only after the window has closed. A pixel counts as
 * lit by its red channel, which tells the white card from the black background and the dark text.
 */
using System.Numerics;
using Raylib_cs;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Drawing.UI;
using Stormclimb.Desktop.Tests.Art;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window.Tests.Display;
using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Tests.Support;
using Xunit.Abstractions;
using EngineColor = Stormclimb.Engine.Rendering.Color;

namespace Stormclimb.Desktop.Window.Tests.Drawing;

/// <summary>
/// The real interface renderer in a real window on a virtual display: a white card turned about x is drawn in
/// perspective, its far edge narrower, and not at all edge-on. Without Xvfb it is skipped.
/// </summary>
[Collection(InProcessWindow.Name), ResetSingletons]
public class TurnedPanelRenderTests
{
    private readonly ITestOutputHelper _output;

    public TurnedPanelRenderTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void A_card_turned_about_x_narrows_toward_its_far_edge_and_vanishes_edge_on()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var native = new NativeDisplay(display.Name);
        using var folder = new TempFolder();
        var widths = new Dictionary<float, (int Top, int Bottom, int Pixels)>();

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(540, 960, "Stormclimb turned panel");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the window did not open");
            // Textures and font are disposed as the try block ends, before the finally closes the
            // window and takes their OpenGL context with it.
            using var textures = new SpriteTextures(new DebugLog());
            using var font = UiFont.Load(new DebugLog());
            var renderer = new UiRenderer(textures, font);
            var host = new HeadlessHost();
            var card = Card(host.Runtime);
            foreach (var angle in new[] { 0f, 45f, 90f })
            {
                // Sets the whole rotation anew, so the angles do not add up from one pass to the
                // next.
                card.Transform.Rotation = Rotations.FromEuler(angle, 0, 0);
                host.Step();
                var path = folder.File($"card-{angle}.png");
                Draw(renderer, host.Runtime, path);
                widths[angle] = Measure(PngPixels.Read(path));
                _output.WriteLine($"{angle}°: top {widths[angle].Top} px, bottom {widths[angle].Bottom} px, {widths[angle].Pixels} lit");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        // The 800-unit card should come out about 400 pixels wide in this window, give or take 5.
        Assert.InRange(widths[0f].Top, 395, 405);
        Assert.InRange(widths[0f].Bottom, 395, 405);
        Assert.True(widths[45f].Top < 0.9 * widths[45f].Bottom, $"45°: top {widths[45f].Top}, bottom {widths[45f].Bottom}");
        // One edge must shrink and the other grow against the flat card; scaling the whole card
        // evenly could not pass both.
        Assert.True(widths[45f].Top < widths[0f].Top && widths[45f].Bottom > widths[0f].Bottom);
        Assert.Equal(0, widths[90f].Pixels);
    }

    // An 800 x 800 white card in the middle of the canvas with a line of dark text on it.
    private static SceneObject Card(Runtime runtime)
    {
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var card = runtime.CreateObject("Card", canvas);
        card.AddComponent<RectTransform>().At(0.5f, 0.5f, Vector2.Zero, new Vector2(800, 800));
        card.AddComponent<Stormclimb.Engine.UI.Image>().Color = EngineColor.White;
        var label = runtime.CreateObject("Label", card);
        label.AddComponent<RectTransform>().At(0.5f, 0.5f, Vector2.Zero, new Vector2(700, 120));
        var text = label.AddComponent<Text>();
        text.Value = "TURNED";
        text.FontSize = 100;
        text.Color = new EngineColor(0.1f, 0.1f, 0.2f);
        text.Outline = false;
        return card;
    }

    private static void Draw(UiRenderer renderer, Runtime runtime, string path)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(runtime, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        // Read before EndDrawing, which swaps the buffers, while this frame is still in the back
        // buffer.
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    // The lit width of the first and last rows that have bright pixels, and how many bright pixels there are.
    private static (int Top, int Bottom, int Pixels) Measure(PngPixels png)
    {
        int first = -1, last = -1, pixels = 0;
        for (var y = 0; y < png.Height; y++)
        {
            var lit = Lit(png, y);
            pixels += lit;
            if (lit == 0) continue;
            if (first < 0) first = y;
            last = y;
        }
        // Measures one row inside each edge: lit rows 280 to 679 give rows 281 and 678. With
        // nothing lit, last is -1 and row -2 would index before the array, hence the zeros.
        return first < 0 ? (0, 0, 0) : (Lit(png, first + 1), Lit(png, last - 1), pixels);
    }

    /// <summary>
    /// Counts lit pixels in a row, not the span between the outermost ones, so dark text would
    /// lower it. Red is the first of four bytes per pixel: white gives 255 and counts, the text's
    /// 0.1 gives about 26 and does not.
    /// </summary>
    private static int Lit(PngPixels png, int y)
    {
        var count = 0;
        for (var x = 0; x < png.Width; x++)
            if (png.Rgba[(y * png.Width + x) * 4] > 128) count++;
        return count;
    }
}
