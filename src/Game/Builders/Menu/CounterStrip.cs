/*
 * Builds the menu's top strip and hands its four text fields to the panel controller, which needs
 * them to show the money and supply counts.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>The main small panel: a strip along the top with the money and the three consumable counts.</summary>
public static class CounterStrip
{
    public const float Height = 150f;

    public static SceneObject Build(SceneObject canvas, UIPanelController panels)
    {
        // The offset is half the height plus 20, so -95: a band centred there leaves 20 units free
        // above it.
        var strip = MenuStyle.Band(canvas, "MainSmallPanel", 0.5f, 1f, new Vector2(0f, -Height / 2f - 20f), new Vector2(1040f, Height));
        // The counters are placed by distance from the strip's left edge, so changing one width
        // means checking the x of its neighbours.
        panels.moneyText = MenuStyle.Counter(strip, "Money", GameSprites.UiCoin, 0f, new Vector2(180f, 0f), 300f);
        panels.shieldText = MenuStyle.Counter(strip, "Shields", GameSprites.UiShield, 0f, new Vector2(480f, 0f), 200f);
        panels.repairText = MenuStyle.Counter(strip, "RepairKits", GameSprites.UiRepair, 0f, new Vector2(700f, 0f), 200f);
        panels.nukeText = MenuStyle.Counter(strip, "Nukes", GameSprites.UiNuke, 0f, new Vector2(920f, 0f), 200f);
        return strip;
    }
}
