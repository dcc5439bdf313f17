/*
 * Drives the menu by key presses and checks where the focus, the current panel and the hangar
 * camera end up. Each test builds its own MenuFixture and sends keys through Press. When a key or
 * button changes the panel, FinishFlip must run before the panels are compared, because
 * currentPanel changes only once the flip has ended.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class MenuKeysTests
{
    private static void Press(MenuFixture menu, params Key[] keys)
    {
        // Each key gets its own step, so two presses never fall into the same frame and the second
        // acts on the focus the first one left.
        foreach (var key in keys)
        {
            menu.Runtime.Input.PressKey(key);
            menu.Step();
        }
    }

    [Fact]
    public void Enter_plays_from_the_main_menu_and_escape_comes_back()
    {
        var menu = new MenuFixture();

        Press(menu, Key.Down);
        Assert.Equal("PlayButton", menu.Runtime.Ui.ShownFocus!.SceneObject.Name);
        Press(menu, Key.Enter);
        menu.FinishFlip();
        Assert.Same(menu.Panels.levelSelectPanel, menu.Panels.currentPanel);

        Press(menu, Key.Escape);
        menu.FinishFlip();
        Assert.Same(menu.Panels.mainMenuPanel, menu.Panels.currentPanel);
    }

    [Fact]
    public void On_the_map_the_focus_starts_on_the_level_to_play_and_enter_starts_it()
    {
        var menu = new MenuFixture(store =>
        {
            // Indices 0 to 5 are levels 1 to 6, so LevelButton6 is the highest one opened here.
            // Right lands on it, Left then moves to button 5, and Enter loads Level5.
            for (var i = 0; i < 6; i++) store.levels[i].locked = false;
        });
        menu.Buttons.ShowLevelSelectPanel();
        menu.FinishFlip();

        Press(menu, Key.Right);
        Assert.Equal("LevelButton6", menu.Runtime.Ui.ShownFocus!.SceneObject.Name);
        Press(menu, Key.Left, Key.Enter);

        Assert.Equal("Level5", menu.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_open_overlay_holds_the_keys_and_escape_closes_it()
    {
        var menu = new MenuFixture();
        menu.Click("SettingsButton");
        var settings = menu.Panels.settingsScreen!;

        Press(menu, Key.Down);
        Assert.Equal("SoundSwitch", menu.Runtime.Ui.ShownFocus!.SceneObject.Name);
        Press(menu, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down);
        // The focused control must sit two levels below the settings screen, so focus that slipped
        // through to the main menu behind it would fail here.
        Assert.Same(settings, menu.Runtime.Ui.ShownFocus!.SceneObject.Parent!.Parent);
        Press(menu, Key.Escape);

        Assert.False(settings.ActiveSelf);
        Assert.Same(menu.Panels.mainMenuPanel, menu.Panels.currentPanel);
        Assert.Equal(StormclimbGame.MenuScene, menu.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Escape_on_an_upgrade_panel_goes_back_to_the_hangar_and_the_camera_stops_looking_at_the_part()
    {
        var menu = new MenuFixture();
        var camera = menu.Runtime.First<Stormclimb.Game.Menu.OrbitCamera>();
        var flash = camera.airFrame!.GetRequired<Stormclimb.Engine.UI.Animator>();
        menu.Buttons.ShowUpgradePanel();
        menu.FinishFlip();
        menu.Buttons.ShowArmorUpgradePanel();
        menu.FinishFlip();
        Assert.False(camera.canOrbit);
        Assert.True(flash.GetBool("DoFlash"));
        // The comparison is exact: the camera has to end on the marker itself, not just near it.
        Assert.Equal(camera.topPositionObject!.Transform.Position, camera.Transform.Position);

        Press(menu, Key.Escape);
        menu.FinishFlip();

        Assert.Same(menu.Panels.upgradePanel, menu.Panels.currentPanel);
        Assert.True(camera.canOrbit);
        Assert.False(flash.GetBool("DoFlash"));
    }
}
