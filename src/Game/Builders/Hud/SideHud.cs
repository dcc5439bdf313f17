using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Hud;

namespace Stormclimb.Game.Builders.Hud;

/// <summary>
/// What a wide window shows beside the playfield, under the moved controls: a panel down each side and, at the
/// top of the left one, the score, the money and this flight's takings.
/// </summary>
public static class SideHud
{
    /// <summary>Below the world's interface canvases, so the gauge and the boss bar draw over the panels.</summary>
    public const int SortOrder = 1;

    private const float CounterTop = 130f;
    private static readonly Vector2 CounterSize = new(560f, 200f);
    private static readonly Color PanelTint = new(0.78f, 0.84f, 0.95f, 0.92f);

    public static void Build(Runtime runtime)
    {
        var canvas = UiFactory.Canvas(runtime, "SideHudCanvas", SortOrder);
        var areas = canvas.AddComponent<SideAreas>();
        var content = UiFactory.Fill(canvas, "SideAreas");
        areas.content = content;
        areas.leftPanel = Panel(content, "LeftPanel");
        areas.rightPanel = Panel(content, "RightPanel");

        var counter = UiFactory.Element(content, "FlightCounter", 0f, 1f, Vector2.Zero, CounterSize);
        var slot = counter.AddComponent<SideHudSlot>();
        slot.fromTop = CounterTop;
        slot.width = CounterSize.X;
        var look = canvas.AddComponent<FlightCounter>();
        look.score = Row(counter, "Score", "SCORE", 0, HudStyle.Ink);
        look.money = Row(counter, "Money", "MONEY", 1, HudStyle.Gold);
        look.flight = Row(counter, "Flight", "THIS FLIGHT", 2, HudStyle.Gold);
    }

    private static RectTransform Panel(SceneObject parent, string name)
    {
        var obj = UiFactory.Element(parent, name, 0f, 0.5f, Vector2.Zero, Vector2.One);
        UiFactory.AddImage(obj, GameSprites.UiPanel, PanelTint, raycast: false).SliceBorder = HudStyle.PanelBorder;
        return obj.GetRequired<RectTransform>();
    }

    // One line of the counter: its name on the left, its value on the right.
    private static Text Row(SceneObject counter, string name, string label, int row, Color ink)
    {
        var height = CounterSize.Y / 3f;
        var y = -height * (row + 0.5f);
        var width = CounterSize.X * 0.5f;
        var caption = UiFactory.Element(counter, name + "Label", 0f, 1f, new Vector2(width * 0.5f, y), new Vector2(width, height));
        UiFactory.AddText(caption, label, HudStyle.HintSize + 6f, HudStyle.Muted, TextAlignment.Left);
        var value = UiFactory.Element(counter, name, 1f, 1f, new Vector2(-width * 0.5f, y), new Vector2(width, height));
        return UiFactory.AddText(value, "0", HudStyle.BodySize, ink, TextAlignment.Right);
    }
}
