using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Services.Adverts;
using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Tests.Drawing;

/// <summary>
/// Every panel the game builds (the menu's screens and overlays, a level's HUD and its panels, the advert cards) laid
/// out at the largest text size and measured with the interface font as drawing lays it out: each text fits its box.
/// </summary>
public class LargerTextFitTests
{
    private const float Largest = 1.5f;

    // Half a canvas unit of slack for the measure's rounding.
    private const float Slack = 0.5f;

    [Fact]
    public void Every_text_of_every_panel_fits_its_box_at_the_largest_size()
    {
        using var raster = FontRaster.Make();
        var font = UiFont.ForMeasuring(raster);
        Assert.True(font is not null, "measuring needs the interface font: no TrueType font found (fonts-dejavu-core has one)");
        var layouts = new TextLayouts(font!);
        var texts = PanelTexts();
        var clipped = new List<string>();
        var grown = 0;
        foreach (var (where, text) in texts)
        {
            var box = text.SceneObject.GetRequired<RectTransform>().Size;
            var layout = layouts.For(text);
            var size = text.ShownSize(Largest, box, layout.Widest, layout.Lines.Length);
            if (size >= text.FontSize * Largest - 0.01f) grown++;
            var (width, height) = (layout.Widest * size, layout.Lines.Length * size);
            if (width > box.X + Slack || height > box.Y + Slack)
                clipped.Add($"{where}: \"{text.Value}\" needs {width:F0} × {height:F0} in {box.X:F0} × {box.Y:F0}");
        }

        Assert.True(texts.Count > 200, $"only {texts.Count} texts found: is the walk blind?");
        Assert.True(clipped.Count == 0, $"{clipped.Count} of {texts.Count} texts do not fit:\n" + string.Join("\n", clipped));
        Assert.True(grown > 0, "no text grew at all");
    }

    // The texts of the menu scene and of level 1, with their values after the first frames, and of the advert cards.
    private static List<(string Where, Text Text)> PanelTexts()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        var content = GameContent.Load(GameContent.DefaultDirectory);
        StormclimbGame.Install(runtime, content, new PlatformServices());
        var found = new List<(string, Text)>();
        foreach (var scene in new[] { StormclimbGame.MenuScene, content.LevelTable[0].SceneName })
        {
            runtime.Scenes.Load(scene);
            host.Step(3);
            Collect(runtime, scene, found);
        }
        LocalAdvertisingOverlay.Build(runtime, rewarded: true, () => { });
        LocalAdvertisingOverlay.Banner(runtime, BannerPosition.Bottom);
        host.Step();
        Collect(runtime, "adverts", found);
        return found.DistinctBy(f => f.Item2).ToList();
    }

    private static void Collect(Runtime runtime, string scene, List<(string, Text)> found)
    {
        foreach (var node in runtime.Objects)
            if (node.GetComponent<Text>() is { Value.Length: > 0 } text && node.GetComponent<RectTransform>() is not null)
                found.Add(($"{scene}/{Path(node)}", text));
    }

    private static string Path(SceneObject node) => node.Parent is null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
