/*
 * Covers the level map of the menu: where it scrolls to, what its buttons show, which can be
 * pressed, and what starting or unlocking levels does. Progress is set on the store before the
 * menu starts, since the buttons are read after that. Level numbers on buttons start at 1 while
 * store.levels starts at 0, so button 7 belongs to levels[6]. Scrolling is measured as the
 * distance of a button from the middle of the view, after the panel flip has finished.
 */
using System.Numerics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Tests.Menu;

public class LevelMapTests
{
    /// <summary>
    /// Number of open levels, then the button expected in the middle. With 5 open, levels[0] to
    /// levels[4] are unlocked and button 5 is centred; with all 40 open there is no locked level
    /// and the last button is used; with none open there is no button to scroll to.
    /// </summary>
    public static TheoryData<int, int?> UnlockedLevels => new()
    {
        { 1, 1 },
        { 5, 5 },
        { 39, 39 },
        { 40, 40 },
        { 0, null },
    };

    [Theory]
    [MemberData(nameof(UnlockedLevels))]
    public void The_map_scrolls_to_the_button_before_the_first_locked_level(int unlocked, int? expected)
    {
        var menu = new MenuFixture(store =>
        {
            for (var i = 0; i < store.levels.Length; i++) store.levels[i].locked = i >= unlocked;
        });
        // Taken before the panel opens, to show that the map stays put when nothing is unlocked
        // and moves sideways alone otherwise.
        var before = menu.Panels.levelMap!.AnchoredPosition;

        menu.Buttons.ShowLevelSelectPanel();
        menu.FinishFlip();

        if (expected is { } number)
        {
            Assert.Same(menu.LevelButton(number), menu.Panels.unlockedButton);
            // Equal to two decimals, as the position comes out of a projection.
            Assert.Equal(0f, menu.FromViewCentre(menu.LevelButton(number)), 2);
        }
        else
        {
            Assert.Null(menu.Panels.unlockedButton);
            Assert.Equal(before, menu.Panels.levelMap!.AnchoredPosition);
        }
        Assert.Equal(before.Y, menu.Panels.levelMap!.AnchoredPosition.Y);
    }

    [Fact]
    public void Arriving_at_the_map_scrolls_back_to_the_last_unlocked_level_after_scrolling_by_hand()
    {
        var menu = new MenuFixture(store =>
        {
            for (var i = 0; i < 12; i++) store.levels[i].locked = false;
        });
        menu.Buttons.ShowLevelSelectPanel();
        menu.FinishFlip();
        // Moves the map away by hand; the check after it makes sure the button really left the
        // middle, or the return below would prove nothing.
        menu.Panels.scrollRectForLevelSelect!.Scroll(new Vector2(-3000f, 0f));
        Assert.NotEqual(0f, menu.FromViewCentre(menu.LevelButton(12)), 0);

        // The map scrolls on arrival, so the panel has to be left and entered again, each time
        // with the whole flip played out.
        menu.Buttons.BackOnePanel();
        menu.FinishFlip();
        menu.Buttons.ShowLevelSelectPanel();
        menu.FinishFlip();

        Assert.Equal(0f, menu.FromViewCentre(menu.LevelButton(12)), 2);
    }

    /// <summary>
    /// Completed, star count, then which of the three stars are lit. The last row keeps 3 stars on
    /// a level not completed and still expects none lit.
    /// </summary>
    public static TheoryData<bool, int, bool[]> Stars => new()
    {
        { true, 3, new[] { true, true, true } },
        { true, 2, new[] { true, true, false } },
        { true, 1, new[] { true, false, false } },
        { true, 0, new[] { false, false, false } },
        { false, 3, new[] { false, false, false } },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void A_button_shows_stars_only_for_a_completed_level(bool completed, int stars, bool[] shown)
    {
        var menu = new MenuFixture(store =>
        {
            // Unlocked in each case, so an uncompleted level differs from a completed one in its
            // stars and not in being pressable.
            store.levels[6].locked = false;
            store.levels[6].completed = completed;
            store.levels[6].starNumber = stars;
        });
        var button = menu.LevelButton(7).GetRequired<LevelButton>();

        Assert.Equal(shown, new[] { button.star1!.ActiveSelf, button.star2!.ActiveSelf, button.star3!.ActiveSelf });
        Assert.Equal("7", button.levelNumber!.Value);
        Assert.True(button.SceneObject.GetRequired<Button>().Interactable);
    }

    [Fact]
    public void Locked_levels_cannot_be_pressed()
    {
        var menu = new MenuFixture();

        Assert.True(menu.LevelButton(1).GetRequired<Button>().Interactable);
        // On fresh saves level 1 is the one open level, so the loop starts at 2.
        for (var n = 2; n <= 40; n++) Assert.False(menu.LevelButton(n).GetRequired<Button>().Interactable, "level " + n);
    }

    [Fact]
    public void Each_level_start_adds_one_to_the_interstitial_counter_before_the_scene_changes()
    {
        var menu = new MenuFixture();
        // Set to a known value so that the step from 2 to 3 is plain.
        AdMan.instance!.interstitialCounter = 2;

        menu.LevelButton(1).GetRequired<LevelButton>().LoadLevel();

        Assert.Equal(3, AdMan.instance.interstitialCounter);
        Assert.Equal("3", menu.Runtime.Log.Recent[^1].Text);
        // LoadLevel asks for the scene, but the change waits for the next frame: the menu is still
        // active here and Level1 follows after the step. The counter must not rise a second time
        // with the change.
        Assert.Equal(Builders.Scenes.StormclimbGame.MenuScene, menu.Runtime.Scenes.ActiveSceneName);
        Assert.Same(menu.Store.levels[0], menu.Store.currentLevel);
        menu.Step();
        Assert.Equal("Level1", menu.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(3, AdMan.instance.interstitialCounter);
    }

    [Fact]
    public void Unlocking_every_level_enables_every_button_at_once_and_lasts_into_the_next_run()
    {
        var backend = new MemoryPreferenceBackend();
        var menu = new MenuFixture(prefs: new PreferenceStore(backend));

        menu.Buttons.UnlockAllLevels();

        // Checked without a step in between, so the buttons have to be refreshed within the call
        // itself.
        for (var n = 1; n <= 40; n++) Assert.True(menu.LevelButton(n).GetRequired<Button>().Interactable, "level " + n);
        menu.Step();
        // A second fixture with its own PreferenceStore over the same backend sees what was saved,
        // not what the first run held in memory.
        var next = new MenuFixture(prefs: new PreferenceStore(backend));
        Assert.All(next.Store.levels, level => Assert.False(level.locked));
        Assert.True(next.LevelButton(40).GetRequired<Button>().Interactable);
    }

    [Fact]
    public void Unlocking_every_level_while_the_map_is_switched_off_shows_them_unlocked_when_it_comes_back()
    {
        var menu = new MenuFixture();
        var second = menu.LevelButton(2).GetRequired<Button>();
        Assert.False(second.Interactable);
        // With the panel off its buttons are inactive while the unlock happens, so they have to
        // catch up when the panel is switched on again.
        menu.Panels.levelSelectPanel!.SetActive(false);

        menu.Buttons.UnlockAllLevels();
        menu.Panels.levelSelectPanel.SetActive(true);

        Assert.True(second.Interactable);
    }
}
