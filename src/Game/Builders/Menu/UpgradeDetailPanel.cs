/*
 * Builds the same kind of panel for any upgradeable part, with the part, its texts and its price
 * list as arguments. Build works out the grid from the number of prices and calls Level once for
 * each. Level gives its button an UpgradeButton that holds the part, level and price and takes the
 * press, and an UpgradeButtonLook that refers to both the upgrade and the button.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Effects;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>
/// One part's upgrade panel: what an upgrade does, and one button per level in two rows of four along the
/// bottom, each showing its price until the level is owned. The camera looks at the part above them.
/// </summary>
public static class UpgradeDetailPanel
{
    private const int Columns = 4;
    private static readonly Vector2 LevelButton = new(240f, 180f);
    private const float GivesSize = 30f;

    public static SceneObject Build(SceneObject canvas, string name, string title, string effect, UpgradeableTypes part,
        IReadOnlyList<int> prices, ButtonController buttons, Func<int, string>? gives = null)
    {
        var panel = MenuStyle.Screen(canvas, name);

        // Whole-number division that rounds up: 8 prices give 11 / 4 = 2 rows and 9 give 12 / 4 =
        // 3. An empty list gives 0 rows and no buttons.
        var rows = (prices.Count + Columns - 1) / Columns;
        // The centre rises by 105 a row while the height grows by 210, so the bottom edge stays at
        // 190 and the band grows upwards: two rows give a centre of 410 and a height of 440.
        var band = MenuStyle.Band(panel, "Levels", 0.5f, 0f, new Vector2(0f, 200f + rows * 105f), new Vector2(1060f, rows * 210f + 20f));
        for (var i = 0; i < prices.Count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Centres the grid on the band, first row on top. With two rows, level 1 lands at
            // (-382.5, 105) and level 5 right under it at (-382.5, -105).
            var at = new Vector2((column - (Columns - 1) / 2f) * 255f, (rows - 1) / 2f * 210f - row * 210f);
            Level(band, part, i + 1, prices[i], at, gives);
        }
        // After the levels, so the keys' focus starts on the first level that can be bought rather than on the way back.
        MenuStyle.TitleRow(panel, title, HangarPanel.TitleRowFromTop, buttons.BackFromMgUpgPanel);
        MenuStyle.Label(panel, "Effect", effect, 0.5f, 1f, new Vector2(0f, -520f), new Vector2(1000f, 60f), MenuStyle.SmallSize,
            MenuStyle.Muted);
        return panel;
    }

    private static void Level(SceneObject band, UpgradeableTypes part, int level, int price, Vector2 at, Func<int, string>? gives)
    {
        var button = UiFactory.Button(band, "Level" + level, 0.5f, 0.5f, at, LevelButton, GameSprites.UiButton);
        var number = MenuStyle.Label(button.SceneObject, "Number", "LV " + level, 0.5f, 1f, new Vector2(0f, -45f),
            new Vector2(220f, 60f), MenuStyle.BodySize, HudStyle.ButtonInk);
        number.Outline = false;

        var cost = UiFactory.Element(button.SceneObject, "Cost", 0.5f, 0f, new Vector2(0f, 55f), new Vector2(220f, 70f));
        MenuStyle.Icon(cost, "Coin", GameSprites.UiCoin, 0f, 0.5f, new Vector2(30f, 0f), 52f);
        var costText = MenuStyle.Label(cost, "Price", "", 0f, 0.5f, new Vector2(130f, 0f), new Vector2(160f, 60f),
            MenuStyle.SmallSize, HudStyle.ButtonInk);
        costText.Outline = false;

        // Owned mark and price take the same place and size, and both are left active here.
        // UpgradeButton receives the two objects below, so that one can give way to the other.
        var bought = UiFactory.Element(button.SceneObject, "Bought", 0.5f, 0f, new Vector2(0f, 55f), new Vector2(220f, 70f));
        MenuStyle.Icon(bought, "Tick", GameSprites.UiTick, 0f, 0.5f, new Vector2(35f, 0f), 60f);
        MenuStyle.Label(bought, "Owned", "OWNED", 0f, 0.5f, new Vector2(135f, 0f), new Vector2(150f, 60f), MenuStyle.SmallSize,
            HudStyle.ButtonInk).Outline = false;

        var upgrade = button.SceneObject.AddComponent<UpgradeButton>();
        upgrade.upgradeType = part;
        upgrade.levelNumber = level;
        upgrade.upgradeCost = price;
        upgrade.costText = costText;
        upgrade.costObject = cost;
        upgrade.boughtObject = bought;
        button.AddHandler(upgrade.ButtonClick);
        var look = button.SceneObject.AddComponent<UpgradeButtonLook>();
        look.upgrade = upgrade;
        look.button = button;

        // This must stay the last step: anything added after it would be skipped for parts that
        // pass no gives function.
        if (gives is null) return;
        MenuStyle.Label(button.SceneObject, "Gives", gives(level), 0.5f, 0.5f, new Vector2(0f, 8f), new Vector2(230f, 40f),
            GivesSize, HudStyle.ButtonInk).Outline = false;
    }
}
