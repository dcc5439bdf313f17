/*
 * Checks how menu panels replace one another: the old panel turns edge-on and is switched off, the
 * new one turns in, and only then do currentPanel and previousPanel move. Requests go through the
 * menu's button handlers or straight to UIPanelController, and the tests step a few frames to look
 * inside a flip or call FinishFlip to get past it. The remaining tests cover what else happens
 * around the menu's start, such as the congratulations screen and the change of music theme.
 */
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class PanelNavigationTests
{
    [Fact]
    public void The_menu_starts_on_the_main_panel_with_the_others_edge_on_but_active()
    {
        var menu = new MenuFixture();
        var panels = menu.Panels;

        Assert.Same(panels.mainMenuPanel, panels.currentPanel);
        Assert.True(MenuFixture.Shown(panels.mainMenuPanel));
        Assert.True(MenuFixture.Shown(panels.mainSmallPanel));
        // Proves that the list holds at least this panel, so the loop below cannot pass by having
        // nothing to check.
        Assert.Contains(panels.levelSelectPanel, panels.panelsToDisableAtStart);
        foreach (var panel in panels.panelsToDisableAtStart)
        {
            Assert.True(panel.ActiveSelf, panel.Name);
            // At 90 degrees a panel is edge-on to the viewer, so it can stay active without being
            // seen.
            Assert.Equal(90f, MenuFixture.Angle(panel), 3);
        }
        Assert.Equal("1000", panels.moneyText!.Value);
        Assert.Equal("1", panels.shieldTextShop!.Value);
        Assert.Equal("1000", panels.moneyTextStatsPanel!.Value);
        Assert.True(menu.Harness.Ads.Banner!.Shown);
    }

    [Fact]
    public void A_change_of_panel_flips_out_waits_and_flips_in_and_only_then_changes_the_current_panel()
    {
        var menu = new MenuFixture();
        var panels = menu.Panels;
        var main = panels.mainMenuPanel!;
        var map = panels.levelSelectPanel!;

        menu.Buttons.ShowLevelSelectPanel();
        // The steps add up to fixed points in the flip. After 7 frames the old panel is about
        // halfway to 90 degrees; after 17 it is off while the new one still waits at 90; after 29
        // the new one is partway in. A change to the flip's timing has to be matched here.
        menu.Step(7);
        Assert.InRange(MenuFixture.Angle(main), 35f, 55f);
        Assert.Same(map, panels.panelToEnable);
        menu.Step(10);
        Assert.False(main.ActiveSelf);
        Assert.Equal(90f, MenuFixture.Angle(map), 3);
        menu.Step(12);
        Assert.InRange(MenuFixture.Angle(map), 10f, 80f);
        // The new panel is already visible and turning, yet the history has not moved; it does so
        // only when the turn ends.
        Assert.Same(main, panels.currentPanel);

        menu.FinishFlip();
        Assert.True(MenuFixture.Shown(map));
        Assert.Same(map, panels.currentPanel);
        Assert.Same(main, panels.previousPanel);
    }

    [Fact]
    public void A_second_request_during_a_flip_wins_and_each_finished_flip_in_moves_the_history_once()
    {
        var menu = new MenuFixture();
        var panels = menu.Panels;

        menu.Buttons.ShowLevelSelectPanel();
        // Five frames is still within the first flip-out, so the second request arrives while the
        // first flip is running. The first flip is not cancelled, but it brings in the newest
        // target, which is why the map never appears at the end.
        menu.Step(5);
        menu.Buttons.ShowUpgradePanel();
        menu.FinishFlip();

        Assert.True(MenuFixture.Shown(panels.upgradePanel));
        Assert.False(MenuFixture.Shown(panels.levelSelectPanel));
        Assert.Same(panels.upgradePanel, panels.currentPanel);
        // Both flips brought the upgrade panel in; when the second one ended, the first had already made it current.
        Assert.Same(panels.upgradePanel, panels.previousPanel);
    }

    [Fact]
    public void Showing_the_current_panel_flips_it_out_and_back_in_and_remembers_it_as_the_previous_one()
    {
        var menu = new MenuFixture();
        var panels = menu.Panels;
        var main = panels.mainMenuPanel!;

        panels.ShowPanelWithRotation(main);
        // Out and in use the same object, so the check has to fall in the gap between them, when
        // the panel is switched off. At the end the old current panel becomes the previous one and
        // the target the current one, which here gives main for both.
        menu.Step(18);
        Assert.False(main.ActiveSelf);
        menu.FinishFlip();

        Assert.True(MenuFixture.Shown(main));
        Assert.Same(main, panels.currentPanel);
        Assert.Same(main, panels.previousPanel);
    }

    [Fact]
    public void Back_one_panel_twice_toggles_between_the_same_two_panels()
    {
        var menu = new MenuFixture();
        var panels = menu.Panels;
        menu.Buttons.ShowLevelSelectPanel();
        menu.FinishFlip();

        // Going back is itself a panel change and records history like any other. From the map it
        // leads to main with the map as previous, so the next call leads to the map again; there
        // is no deeper stack to unwind.
        menu.Buttons.BackOnePanel();
        menu.FinishFlip();
        Assert.Same(panels.mainMenuPanel, panels.currentPanel);
        menu.Buttons.BackOnePanel();
        menu.FinishFlip();

        Assert.Same(panels.levelSelectPanel, panels.currentPanel);
        Assert.True(MenuFixture.Shown(panels.levelSelectPanel));
        Assert.Same(panels.mainMenuPanel, panels.previousPanel);
    }

    [Fact]
    public void Back_before_the_first_flip_has_ended_is_ignored_and_the_way_back_stays_open()
    {
        var menu = new MenuFixture();
        var panels = menu.Panels;
        menu.Buttons.ShowLevelSelectPanel();
        // Half a second in, the first flip has not ended, so previousPanel is still null and there
        // is nothing to go back to. Once the flip ends, previousPanel is main and the same call
        // works.
        menu.StepSeconds(0.5);

        menu.Buttons.BackOnePanel();
        menu.FinishFlip();
        Assert.Same(panels.levelSelectPanel, panels.currentPanel);

        menu.Buttons.BackOnePanel();
        menu.FinishFlip();
        Assert.Same(panels.mainMenuPanel, panels.currentPanel);
        Assert.True(MenuFixture.Shown(panels.mainMenuPanel));
    }

    [Fact]
    public void The_hangar_swaps_the_small_panels_without_touching_the_big_panels_history()
    {
        var menu = new MenuFixture();
        var panels = menu.Panels;

        // The first argument is the small panel to show, the second the one to hide.
        panels.ShowSmallPanelWithRotation(panels.statsSmallPanel, panels.mainSmallPanel);
        menu.FinishFlip();
        Assert.True(MenuFixture.Shown(panels.statsSmallPanel));
        Assert.False(panels.mainSmallPanel!.ActiveSelf);
        Assert.Same(panels.mainMenuPanel, panels.currentPanel);
        Assert.Null(panels.previousPanel);

        menu.Buttons.ShowUpgradePanel();
        menu.FinishFlip();
        // Leaving the hangar has to undo both changes: the big panel returns to main and the small
        // stats panel gives way to the small main panel.
        menu.Buttons.BackFromUpgradeMainPanel();
        menu.FinishFlip();
        Assert.True(MenuFixture.Shown(panels.mainSmallPanel));
        Assert.False(panels.statsSmallPanel!.ActiveSelf);
        Assert.Same(panels.mainMenuPanel, panels.currentPanel);
    }

    [Fact]
    public void Upgrade_warnings_each_run_their_own_notice_and_the_first_to_end_hides_it()
    {
        var menu = new MenuFixture();
        var panels = menu.Panels;
        var notice = panels.previousUpgradesPanel!;

        panels.ShowUpgradeWarning();
        menu.StepSeconds(1);
        panels.ShowUpgradeWarning();
        Assert.True(notice.ActiveSelf);
        // The second warning came at 1 s, so at 2.05 s it has run for only 1.05 s, yet the first
        // one's end already hides the notice. A repeated warning does not extend it, and the
        // second one's end at about 3.05 s finds it hidden and leaves it so.
        menu.StepSeconds(1.05);
        Assert.False(notice.ActiveSelf);
        menu.StepSeconds(1.05);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_congratulations_show_on_the_first_menu_start_after_the_last_level_and_not_again()
    {
        // Index 39 is the last level. The callback changes the store before the menu starts, which
        // matters because the start is what reads canShowCongrats and clears it.
        var menu = new MenuFixture(store => store.UnlockNextLevel(store.levels[39]));
        Assert.True(menu.Panels.congratsScreen!.ActiveSelf);
        Assert.False(menu.Store.canShowCongrats);

        menu.Buttons.DiscardCongratsScreen();
        Assert.False(menu.Panels.congratsScreen!.ActiveSelf);
        menu.Reload();
        Assert.False(menu.Panels.congratsScreen!.ActiveSelf);
    }

    [Fact]
    public void The_menu_fades_the_play_theme_out_and_the_menu_theme_in()
    {
        var harness = new GameHarness();
        // The sounds are loaded in a scene of their own so that PlayTheme can already be playing
        // when the menu opens; MenuFixture would start in the menu.
        harness.Load("Boot", r => SceneParts.AddSounds(r,
            new[] { TestSounds.Music("MenuTheme", 0.6f), TestSounds.Music("PlayTheme", 0.5f) }));
        harness.Sound("PlayTheme").Play();
        harness.Open(Builders.Scenes.StormclimbGame.MenuScene);

        harness.Host.StepSeconds(2.1);

        Assert.False(harness.Sound("PlayTheme").IsPlaying);
        Assert.True(harness.Sound("MenuTheme").IsPlaying);
        // The fade must stop at the theme's own volume of 0.6, not at full volume.
        Assert.Equal(0.6f, harness.Sound("MenuTheme").Volume, 3);
    }

    [Fact]
    public void Without_a_main_menu_panel_the_current_panel_keeps_its_scene_value()
    {
        var harness = new GameHarness();
        SceneObject? start = null;
        UIPanelController? panels = null;
        harness.Load("Panels", r =>
        {
            SceneParts.AddStore(r);
            start = r.CreateObject("SomePanel");
            // The controller gets no mainMenuPanel, so its start has nothing to put in place of
            // the currentPanel assigned here.
            panels = r.CreateObject("Controller").AddComponent<UIPanelController>();
            panels.currentPanel = start;
        });

        Assert.Same(start, panels!.currentPanel);
        Assert.NotNull(LevelLab.instance);
    }
}
