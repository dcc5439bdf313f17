/*
 * Tests the music and effects levels from the options page down to the audio and the saved
 * preferences. A level is a whole percentage in steps of ten, stored as an integer, and the audio
 * receives it as a fraction, so 70 becomes 0.7. Most tests open the page with OnThePage and then
 * use keys, clicks or the Volume object; the last one only builds a fixture, because saved levels
 * are read at the start.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Core;
using Stormclimb.Game.Tests.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Options;

public class VolumeLevelsTests
{
    private static void Press(MenuFixture menu, params Key[] keys)
    {
        foreach (var key in keys)
        {
            menu.Runtime.Input.PressKey(key);
            menu.Step();
        }
    }

    /// <summary>
    /// Presses nothing if the focus is already there. The assert after the loop reports a missed
    /// button here, before a later Enter could press the wrong one.
    /// </summary>
    private static void MoveTo(MenuFixture menu, Key key, string name)
    {
        for (var i = 0; i < 40 && menu.Runtime.Ui.ShownFocus?.SceneObject.Name != name; i++) Press(menu, key);
        Assert.Equal(name, menu.Runtime.Ui.ShownFocus?.SceneObject.Name);
    }

    private static MenuFixture OnThePage(PreferenceStore? prefs = null)
    {
        var menu = new MenuFixture(prefs: prefs);
        menu.Click("SettingsButton");
        menu.Click("MoreOptionsButton");
        return menu;
    }

    [Fact]
    public void Steps_of_ten_by_keys_reach_the_master_bus_and_are_saved()
    {
        var menu = OnThePage();
        Press(menu, Key.Down);

        MoveTo(menu, Key.Down, "MusicDown");
        // Three steps down from full: 100, 90, 80, 70.
        Press(menu, Key.Enter, Key.Enter, Key.Enter);
        MoveTo(menu, Key.Down, "EffectsDown");
        Press(menu, Key.Enter);
        MoveTo(menu, Key.Right, "EffectsUp");
        // The effects went down to 90; the first press brings back 100 and the second finds no
        // room left.
        Press(menu, Key.Enter, Key.Enter);

        Assert.Equal((0.7f, 1f), (menu.Runtime.Audio.MusicLevel, menu.Runtime.Audio.EffectsLevel));
        Assert.Equal((70, 100), (menu.Runtime.Prefs.GetInt("musicLevel"), menu.Runtime.Prefs.GetInt("effectsLevel")));
        Assert.Equal(("70 %", "100 %"), (menu.Text("MusicValue"), menu.Text("EffectsValue")));
        Assert.Equal(70f, menu.Runtime.Find("MusicBar").GetRequired<Engine.UI.Slider>().Value);
    }

    [Fact]
    public void A_level_stops_at_0_and_100()
    {
        var menu = OnThePage();
        var levels = menu.Harness.Options.Volume;

        // Ten clicks reach 0, and the last two push against the floor.
        for (var i = 0; i < 12; i++) menu.Click("MusicDown");
        levels.StepEffects(3);

        Assert.Equal((0, 100), (levels.Music, levels.Effects));
        Assert.Equal(0f, menu.Runtime.Audio.MusicLevel);
    }

    [Fact]
    public void The_music_switch_still_mutes_the_music_whatever_its_level_and_the_level_stays()
    {
        var menu = OnThePage();
        // Moves the level off its full value, so a mute that reset it would be noticed.
        menu.Click("MusicDown");
        var settings = menu.Runtime.First<SettingsManager>();

        settings.ToogleMusicButton();
        // Gives the sources time to fall silent. Muting acts on each source's own volume, while
        // the level stays a separate number.
        menu.StepSeconds(2.5);
        Assert.All(AudioManager.instance!.sounds.Where(s => s.music), s => Assert.Equal(0f, s.source!.Volume));
        Assert.Equal(0.9f, menu.Runtime.Audio.MusicLevel);

        settings.ToogleMusicButton();
        Assert.All(AudioManager.instance.sounds.Where(s => s.music), s => Assert.Equal(s.volume, s.source!.Volume));
        Assert.Equal(0.9f, menu.Runtime.Audio.MusicLevel);
    }

    /// <summary>
    /// 55 lies between two steps, while -10 and 140 are tens outside 0 to 100.
    /// </summary>
    [Theory]
    [InlineData(55)]
    [InlineData(-10)]
    [InlineData(140)]
    public void A_saved_level_that_is_no_step_is_full_again_with_one_warning(int stored)
    {
        var prefs = new PreferenceStore(new MemoryPreferenceBackend());
        prefs.SetInt("playCount", 3);
        prefs.SetInt("musicLevel", stored);
        // A valid level beside the bad one: it must come through as 0.4, so one bad value does not
        // reset both.
        prefs.SetInt("effectsLevel", 40);

        var menu = new MenuFixture(prefs: prefs);

        Assert.Equal((1f, 0.4f), (menu.Runtime.Audio.MusicLevel, menu.Runtime.Audio.EffectsLevel));
        Assert.Single(menu.Runtime.Log.Recent, e => e.Text.StartsWith("Volume musicLevel=" + stored + " is not a level", StringComparison.Ordinal));
    }
}
