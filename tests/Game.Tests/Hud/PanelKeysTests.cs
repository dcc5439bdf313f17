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

    public static TheoryData<Panel, string, string, string, string> Keys => new()
    {
        { Panel.Pause, "ResumeButton", KeyName.Escape, KeyName.PadStart, "ESC" },
        { Panel.Pause, "LeaveButton", KeyName.Y, KeyName.PadY, "Y" },
        { Panel.GameOver, "ResetPlayer", KeyName.X, KeyName.PadX, "X" },
        { Panel.GameOver, "LeaveButton", KeyName.Y, KeyName.PadY, "Y" },
        { Panel.Results, "DoubleButton", KeyName.X, KeyName.PadX, "X" },
        { Panel.Results, "BackToHangarButton", KeyName.Y, KeyName.PadY, "Y" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_panel_button_shows_its_key(Panel panel, string button, string key, string pad, string shown)
    {
        var f = new HudFixture();
        var obj = Open(f, panel).Find(button);

        Assert.Equal((key, pad), (obj.GetRequired<Button>().Shortcut, obj.GetRequired<Button>().AltShortcut));
        Assert.Equal(shown, obj.Find("KeyCap").Find("Key").GetRequired<Text>().Value);
    }

    [Theory]
    [InlineData(Panel.Pause, KeyName.Y)]
    [InlineData(Panel.GameOver, KeyName.Y)]
    [InlineData(Panel.Results, KeyName.Y)]
    [InlineData(Panel.Pause, KeyName.PadY)]
    [InlineData(Panel.Results, KeyName.PadY)]
    public void Y_leaves_the_level_from_every_panel(Panel panel, string key)
    {
        var f = new HudFixture();
        Open(f, panel);

        Press(f, key);

        Assert.Equal(StormclimbGame.MenuScene, f.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(panel == Panel.Results, f.Level.completed);
    }

    [Theory]
    [InlineData(Panel.GameOver, KeyName.X, "Reset")]
    [InlineData(Panel.Results, KeyName.X, "Double")]
    [InlineData(Panel.GameOver, KeyName.PadX, "Reset")]
    public void X_asks_for_the_panels_advert(Panel panel, string key, string reward)
    {
        var f = new HudFixture();
        f.Shared.FinishLoading();
        Open(f, panel);

        Press(f, key);

        Assert.Equal((1, reward), (f.Shared.Shows, f.AdMan.nukeMoneyType));
    }

    [Fact]
    public void In_flight_the_panel_keys_press_nothing()
    {
        var f = new HudFixture();
        f.Shared.FinishLoading();

        Press(f, KeyName.X);
        Press(f, KeyName.Y);

        Assert.Equal((0, "Level"), (f.Shared.Shows, f.Runtime.Scenes.ActiveSceneName));
    }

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

    private static void Press(HudFixture f, string key)
    {
        f.Runtime.Input.PressKey(key);
        f.Host.Step(2);
    }
}
