/*
 * Builds the strip from a money counter, handed to the panel controller, and three sliders, handed
 * to a StatsController added to the strip itself. Only the ranges and colours are set here; the
 * sliders' values are left to that controller.
 */
using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>The stats small panel: the money and three bars (damage, armor, speed) that follow the upgrades.</summary>
public static class StatsStrip
{
    private static readonly Color DamageColor = Color.Hex(0xFF8A4C);
    private static readonly Color ArmorColor = Color.Hex(0x6FC3FF);
    private static readonly Color SpeedColor = Color.Hex(0x7CE38B);
    private static readonly Color EmptyBar = Color.Hex(0xFFFFFF, 0.12f);

    public static SceneObject Build(SceneObject canvas, UIPanelController panels, HangarPrices prices)
    {
        var strip = MenuStyle.Band(canvas, "StatsSmallPanel", 0.5f, 1f, new Vector2(0f, -180f), new Vector2(1040f, 320f));
        panels.moneyTextStatsPanel = MenuStyle.Counter(strip, "Money", GameSprites.UiCoin, 0f, new Vector2(200f, 80f), 320f);
        var stats = strip.AddComponent<StatsController>();
        // A bar's maximum is the number of prices for its part, one per level that can be bought,
        // so a longer price list stretches the bar by itself. Damage adds two lists: 8 machine gun
        // and 8 missile prices would give a range of 0 to 16.
        stats.damageSlider = Bar(strip, "Damage", "DAMAGE", -10f, DamageColor, prices.MachineGun.Count + prices.Missile.Count);
        stats.armorSlider = Bar(strip, "Armor", "ARMOR", -65f, ArmorColor, prices.Armor.Count);
        stats.speedSlider = Bar(strip, "Speed", "SPEED", -120f, SpeedColor, prices.Thruster.Count);
        return strip;
    }

    private static Slider Bar(SceneObject strip, string name, string label, float y, Color color, int maximum)
    {
        MenuStyle.Label(strip, name + "Label", label, 0f, 0.5f, new Vector2(160f, y), new Vector2(240f, 50f), MenuStyle.SmallSize,
            MenuStyle.Muted, TextAlignment.Left);
        var bar = UiFactory.Element(strip, name + "Bar", 0f, 0.5f, new Vector2(640f, y), new Vector2(700f, 30f));
        var slider = bar.AddComponent<Slider>();
        // The range starts at 0, so a part with no upgrades can show an empty bar.
        slider.MinValue = 0f;
        slider.MaxValue = maximum;
        slider.FillColor = color;
        slider.BackgroundColor = EmptyBar;
        return slider;
    }
}
