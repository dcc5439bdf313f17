using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>
/// The upgrade overview: the four parts to upgrade under the title, the supplies shop low down, the aircraft between,
/// and the paint shop just under the aircraft.
/// </summary>
public static class HangarPanel
{
    /// <summary>How far below the top of the screen the title row of the panels under the stats strip sits.</summary>
    public const float TitleRowFromTop = 405f;

    private static readonly Vector2 PartButton = new(500f, 100f);

    public static SceneObject Build(SceneObject canvas, UIPanelController panels, ButtonController buttons, TimeManager timers,
        HangarPrices prices)
    {
        var panel = MenuStyle.Screen(canvas, "UpgradePanel");
        MenuStyle.TitleRow(panel, "HANGAR", TitleRowFromTop, buttons.BackFromUpgradeMainPanel);

        // The bands keep close to the title above and the banner below, so the aircraft has the middle of the screen.
        var parts = MenuStyle.Band(panel, "Parts", 0.5f, 0f, new Vector2(0f, 1325f), new Vector2(1060f, 250f));
        Part(parts, "MachineGunButton", "MACHINE GUN", GameSprites.UiPartGun, new Vector2(-265f, 56f), buttons.ShowMGUpgradePanel)
            .DefaultFocus = true;
        Part(parts, "MissileButton", "MISSILES", GameSprites.UiPartMissile, new Vector2(265f, 56f), buttons.ShowMissileUpgradePanel);
        Part(parts, "ArmorButton", "ARMOR", GameSprites.UiPartArmor, new Vector2(-265f, -56f), buttons.ShowArmorUpgradePanel);
        Part(parts, "ThrusterButton", "THRUSTERS", GameSprites.UiPartThruster, new Vector2(265f, -56f), buttons.ShowThrusterUpgradePanel);

        SupplyShop.Build(panel, panels, timers, prices, new Vector2(0f, 370f));
        LiveryStrip.Build(panel, prices, new Vector2(0f, 622f));
        return panel;
    }

    private static Button Part(SceneObject parent, string name, string label, Sprite icon, Vector2 at, Action open)
    {
        var button = MenuStyle.IconButton(parent, name, label, icon, 0.5f, 0.5f, at, PartButton);
        button.AddHandler(open);
        return button;
    }
}
