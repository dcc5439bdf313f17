/*
 * Checks what the map answers when a level is pressed: a locked one shakes and shows a note naming
 * the level to finish, an open one does neither. MapWithOpenLevels unlocks the first few levels
 * and opens the map, and the press then goes through the pointer.
 */
using Stormclimb.Engine.UI;
using Stormclimb.Game.Effects;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class LockedLevelTests
{
    /// <summary>
    /// With open = 3, levels[0] to levels[2] are unlocked and button 4 is the first locked one.
    /// </summary>
    private static MenuFixture MapWithOpenLevels(int open)
    {
        var menu = new MenuFixture(store =>
        {
            for (var i = 0; i < store.levels.Length; i++) store.levels[i].locked = i >= open;
        });
        menu.Buttons.ShowLevelSelectPanel();
        menu.FinishFlip();
        return menu;
    }

    [Fact]
    public void A_press_on_a_locked_level_shakes_it_and_names_the_level_to_finish_and_loads_nothing()
    {
        var menu = MapWithOpenLevels(3);
        var scene = menu.Runtime.Scenes.ActiveSceneName;
        var note = menu.Runtime.All<LockedLevelNote>().Single();

        // Press sends pointer input at the drawn position; the fixture's Click asserts that the
        // button accepts it, which a locked one does not.
        menu.Press("LevelButton4");

        Assert.True(menu.LevelButton(4).GetRequired<LockedLevelShake>().Shaking);
        Assert.True(note.SceneObject.ActiveSelf);
        Assert.Equal("Finish level 3 first", note.text!.Value);
        // Long enough for the shake and the note to end, and for a wrongly started level to show
        // as a scene change.
        menu.StepSeconds(2.5);
        Assert.Equal(scene, menu.Runtime.Scenes.ActiveSceneName);
        Assert.False(menu.LevelButton(4).GetRequired<LockedLevelShake>().Shaking);
        Assert.False(note.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_the_shake_the_waypoint_is_back_where_it_was()
    {
        var menu = MapWithOpenLevels(3);
        var rect = menu.LevelButton(4).GetRequired<RectTransform>();
        var home = rect.AnchoredPosition;

        menu.Press("LevelButton4");
        // Three frames land in the middle of the shake, proving that the button moved before its
        // return is checked.
        menu.Step(3);
        Assert.NotEqual(home, rect.AnchoredPosition);
        menu.StepSeconds(1);

        Assert.Equal(home, rect.AnchoredPosition);
    }

    [Fact]
    public void A_press_on_an_open_level_gives_no_locked_answer()
    {
        var menu = MapWithOpenLevels(3);
        var note = menu.Runtime.All<LockedLevelNote>().Single();
        var shake = menu.LevelButton(3).GetRequired<LockedLevelShake>();

        menu.Press("LevelButton3");

        Assert.False(note.SceneObject.ActiveSelf);
        Assert.False(shake.Shaking);
    }
}
