/*
 * Checks the settings screen from click to effect: what SettingsManager shows, what the
 * preferences store, and what the audio manager or the renderer is left with. For sound and music
 * a stored 1 means on and 0 off; for graphics 1 is low and 2 is medium. The stored values take
 * effect when the menu starts, so a test that needs unusual ones writes them in the MenuFixture
 * callback, and the other tests open the screen and click.
 */
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class SettingsTests
{
    private static SettingsManager Settings(MenuFixture menu) => menu.Runtime.First<SettingsManager>();

    // The settings screen open, as its button leaves it.
    private static MenuFixture Open(MenuFixture menu)
    {
        menu.Click("SettingsButton");
        return menu;
    }

    private static Stormclimb.Engine.Rendering.Color Colour(Button? button) => button!.SceneObject.GetRequired<Image>().Color;

    [Fact]
    public void The_first_start_stores_the_defaults_shows_both_switches_on_and_asks_for_the_medium_resolution()
    {
        var menu = new MenuFixture();
        var settings = Settings(menu);
        var prefs = menu.Runtime.Prefs;

        Assert.Equal((1, 1, 2, 5),
            (prefs.GetInt("sounting"), prefs.GetInt("musting"), prefs.GetInt("graphting"), prefs.GetInt("savedSett")));
        Assert.Equal(("ON", "ON"), (settings.soundText!.Value, settings.musicText!.Value));
        Assert.Equal(settings.onColor, Colour(settings.soundToogleButton));
        Assert.Equal(settings.onColor, Colour(settings.graphMediumBtn));
        Assert.Equal(settings.offColor, Colour(settings.graphLowBtn));
        Assert.Equal(settings.offColor, Colour(settings.graphHighBtn));
        // This is the medium share, 0.8 of each side: 0.8 of 1080 by 1920 gives 864 by 1536.
        Assert.Equal((864, 1536), menu.Runtime.Rendering.RequestedResolution);
        Assert.True(AudioManager.instance!.soundIsOn && AudioManager.instance.musicIsOn);
    }

    /// <summary>
    /// The shares are 0.7, 0.8 and 1 of each side: for the 1080 by 2340 display, low gives 756 by
    /// 1638.
    /// </summary>
    [Theory]
    [InlineData("GraphLowButton", 756, 1638)]
    [InlineData("GraphMediumButton", 864, 1872)]
    [InlineData("GraphHighButton", 1080, 2340)]
    public void Each_graphics_choice_asks_for_its_share_of_the_display(string button, int width, int height)
    {
        var menu = Open(new MenuFixture(display: (1080, 2340)));
        // The menu's start has already asked for medium. Overwriting that with 1 by 1 makes sure
        // the medium row passes only if the click itself sends a request.
        menu.Runtime.Rendering.RequestResolution(1, 1);

        menu.Click(button);

        Assert.Equal((width, height), menu.Runtime.Rendering.RequestedResolution);
        Assert.Equal(Settings(menu).onColor, Colour(menu.Runtime.Find<Button>(button)));
    }

    [Fact]
    public void Choosing_low_twice_asks_for_the_same_share_of_the_display_not_of_the_last_resolution()
    {
        var menu = Open(new MenuFixture(display: (1920, 1080)));

        menu.Click("GraphLowButton");
        var first = menu.Runtime.Rendering.RequestedResolution;
        menu.Click("GraphLowButton");

        // 0.7 of 1920 by 1080 is 1344 by 756. Taking the share of the last resolution instead
        // would shrink the second result to about 941 by 529.
        Assert.Equal((1344, 756), first);
        Assert.Equal(first, menu.Runtime.Rendering.RequestedResolution);
        Assert.Equal(1, menu.Runtime.Prefs.GetInt("graphting"));
    }

    [Fact]
    public void Music_off_silences_both_themes_is_stored_and_keeps_the_next_levels_theme_silent()
    {
        var menu = Open(new MenuFixture());
        // Lets the menu's opening fade finish, so the zero volume below comes from the switch and
        // not from a theme still fading in.
        menu.StepSeconds(2.5);

        menu.Click("MusicSwitch");

        Assert.Equal(0f, menu.Harness.Sound("MenuTheme").Volume);
        Assert.Equal(0f, menu.Harness.Sound("PlayTheme").Volume);
        Assert.Equal("OFF", Settings(menu).musicText!.Value);
        Assert.Equal(0, menu.Runtime.Prefs.GetInt("musting"));
        Assert.False(AudioManager.instance!.musicIsOn);

        menu.LevelButton(1).GetRequired<Stormclimb.Game.Menu.LevelButton>().LoadLevel();
        menu.StepSeconds(2.5);
        // Music that is off still plays, only at volume 0. The level's start must not fade it up,
        // even after time enough for a fade.
        Assert.True(menu.Harness.Sound("PlayTheme").IsPlaying);
        Assert.Equal(0f, menu.Harness.Sound("PlayTheme").Volume);
    }

    [Fact]
    public void Sound_on_again_gives_every_effect_back_its_own_volume()
    {
        var menu = Open(new MenuFixture());
        var effects = Array.FindAll(AudioManager.instance!.sounds, s => !s.music);
        // Started before the switch is used, to show that muting only changes volumes: an effect
        // that is running goes on running and is heard again afterwards.
        menu.Harness.Sound("MachGun").Play();

        menu.Click("SoundSwitch");
        Assert.All(effects, s => Assert.Equal(0f, s.source!.Volume));
        menu.Click("SoundSwitch");

        Assert.All(effects, s => Assert.Equal(s.volume, s.source!.Volume));
        Assert.True(menu.Harness.Sound("MachGun").IsPlaying);
        Assert.Equal(("ON", 1), (Settings(menu).soundText!.Value, menu.Runtime.Prefs.GetInt("sounting")));
    }

    [Fact]
    public void Stored_values_out_of_range_show_off_ignore_the_switches_and_apply_no_graphics()
    {
        var menu = Open(new MenuFixture(store =>
        {
            // Neither 7 nor -1 is a valid on or off value and 9 is no graphics choice. They show
            // as off, a click leaves them unchanged rather than correcting them, and the 1 by 1
            // resolution stays because no graphics choice is applied.
            store.Runtime.Prefs.SetInt("sounting", 7);
            store.Runtime.Prefs.SetInt("musting", -1);
            store.Runtime.Prefs.SetInt("graphting", 9);
            store.Runtime.Rendering.RequestResolution(1, 1);
        }));
        var settings = Settings(menu);

        menu.Click("SoundSwitch");
        menu.Click("MusicSwitch");

        Assert.Equal(("OFF", "OFF"), (settings.soundText!.Value, settings.musicText!.Value));
        Assert.Equal((7, -1), (menu.Runtime.Prefs.GetInt("sounting"), menu.Runtime.Prefs.GetInt("musting")));
        Assert.False(AudioManager.instance!.soundIsOn || AudioManager.instance.musicIsOn);
        Assert.Equal((1, 1), menu.Runtime.Rendering.RequestedResolution);
        Assert.All(new[] { settings.graphLowBtn, settings.graphMediumBtn, settings.graphHighBtn },
            b => Assert.NotEqual(settings.onColor, Colour(b)));
    }

    [Theory]
    [InlineData("ThreeQuarterScaleButton", 0.75f)]
    [InlineData("HalfScaleButton", 0.5f)]
    [InlineData("FullScaleButton", 1f)]
    public void The_render_scale_buttons_set_the_scale_and_the_next_menu_resets_it(string button, float scale)
    {
        var menu = Open(new MenuFixture());
        // A value other than 0, so the check after the reload can tell a reset from a level that
        // was never touched.
        menu.Runtime.Rendering.QualityLevel = 3;
        // Moves the scale away from 1 first; otherwise the full-scale row would pass even if its
        // button did nothing.
        menu.Click("HalfScaleButton");

        menu.Click(button);
        Assert.Equal(scale, menu.Runtime.Rendering.RenderScale);
        menu.Reload();

        Assert.Equal(1f, menu.Runtime.Rendering.RenderScale);
        Assert.Equal(0, menu.Runtime.Rendering.QualityLevel);
    }

    [Theory]
    [InlineData("FullScaleButton")]
    [InlineData("ThreeQuarterScaleButton")]
    [InlineData("HalfScaleButton")]
    public void The_world_detail_in_force_is_marked_and_only_it(string chosen)
    {
        var menu = Open(new MenuFixture());
        var settings = menu.Runtime.First<SettingsManager>();

        menu.Click(chosen);

        // All three buttons are compared, so a choice that lit its own button but left another one
        // lit would fail too.
        foreach (var name in new[] { "FullScaleButton", "ThreeQuarterScaleButton", "HalfScaleButton" })
            Assert.Equal(name == chosen ? settings.onColor : settings.offColor, menu.Runtime.Find<Image>(name).Color);
    }
}
