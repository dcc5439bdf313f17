/*
 * Opens each panel through Open, presses keys through the runtime's input and checks which button
 * answered. The effect is read from the active scene, the level's completion or the shared
 * advert's show count. Open must come before Press, since a key works only while its panel is
 * open.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Hud;

/// <summary>Every panel button has a key, shown on it, that presses it while its panel is open and only then.</summary>
public class PanelKeysTests
{
    public enum Panel { Pause, GameOver, Results }

    /// <summary>
    /// X and Y recur on different panels, so a key's meaning depends on which panel is open. The
    /// last column is the keyboard key's caption, which is expected even though the pad key works
    /// too.
    /// </summary>
    public static TheoryData<Panel, string, Key, Key, string> Keys => new()
    {
        { Panel.Pause, "ResumeButton", Key.Escape, Key.PadStart, "ESC" },
        { Panel.Pause, "LeaveButton", Key.Y, Key.PadY, "Y" },
        { Panel.GameOver, "ResetPlayer", Key.X, Key.PadX, "X" },
        { Panel.GameOver, "LeaveButton", Key.Y, Key.PadY, "Y" },
        { Panel.Results, "DoubleButton", Key.X, Key.PadX, "X" },
        { Panel.Results, "BackToHangarButton", Key.Y, Key.PadY, "Y" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_panel_button_shows_its_key(Panel panel, string button, Key key, Key pad, string shown)
    {
        var f = new HudFixture();
        var obj = Open(f, panel).Find(button);

        Assert.Equal((true, true), (obj.GetRequired<Button>().TakesKey(key), obj.GetRequired<Button>().TakesKey(pad)));
        Assert.Equal(shown, obj.Find("KeyCap").Find("Key").GetRequired<Text>().Value);
    }

    [Theory]
    [InlineData(Panel.Pause, Key.Y)]
    [InlineData(Panel.GameOver, Key.Y)]
    [InlineData(Panel.Results, Key.Y)]
    [InlineData(Panel.Pause, Key.PadY)]
    [InlineData(Panel.Results, Key.PadY)]
    public void Y_leaves_the_level_from_every_panel(Panel panel, Key key)
    {
        var f = new HudFixture();
        Open(f, panel);

        Press(f, key);

        Assert.Equal(StormclimbGame.MenuScene, f.Runtime.Scenes.ActiveSceneName);
        // Y on the results completes the level on its way out, while from the pause or game-over
        // panel it leaves the level uncompleted.
        Assert.Equal(panel == Panel.Results, f.Level.completed);
    }

    [Theory]
    [InlineData(Panel.GameOver, Key.X, "Reset")]
    [InlineData(Panel.Results, Key.X, "Double")]
    [InlineData(Panel.GameOver, Key.PadX, "Reset")]
    public void X_asks_for_the_panels_advert(Panel panel, Key key, string reward)
    {
        var f = new HudFixture();
        // The advert has to be loaded before the press, or there would be nothing to show.
        f.Shared.FinishLoading();
        Open(f, panel);

        Press(f, key);

        // One shared advert serves both panels, so nukeMoneyType is what tells a reset from a
        // doubling.
        Assert.Equal((1, reward), (f.Shared.Shows, f.AdMan.nukeMoneyType));
    }

    [Fact]
    public void In_flight_the_panel_keys_press_nothing()
    {
        var f = new HudFixture();
        // With the advert ready, a show count of 0 can only come from the closed panels and not
        // from a missing advert.
        f.Shared.FinishLoading();

        Press(f, Key.X);
        Press(f, Key.Y);

        Assert.Equal((0, "Level"), (f.Shared.Shows, f.Runtime.Scenes.ActiveSceneName));
    }

    /// <summary>
    /// Returns the opened panel so that buttons are looked up beneath it, which matters for
    /// LeaveButton, a name that two panels use.
    /// </summary>
    private static SceneObject Open(HudFixture f, Panel panel)
    {
        switch (panel)
        {
            case Panel.Pause:
                f.Buttons.PauseGame();
                return f.Ui.pausePanel!;
            case Panel.GameOver:
                f.OpenGameOverPanel();
                return f.Ui.gameOverPanel!;
            default:
                f.FinishLevel();
                return f.Ui.gameEndPanel!;
        }
    }

    private static void Press(HudFixture f, Key key)
    {
        f.Runtime.Input.PressKey(key);
        // Two frames leave room for the press to be handled and for a scene change it asks for to
        // take place.
        f.Host.Step(2);
    }
}
