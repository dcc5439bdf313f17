/*
 * Checks that the option to reduce flashing keeps bright flashes at or under
 * Accessibility.SafeFlashAlpha. Three places are covered: the nuke's white-out panel, the flash
 * parts of the explosion templates, and the switch on the options page. The option reaches the
 * particles through Rendering.FlashAlpha, which the switch sets and ColorAt takes as its limit.
 * The explosion test sets that value itself and so needs no options at all.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.Options;
using Stormclimb.Game.Tests.Bosses;
using Stormclimb.Game.Tests.Hud;
using Stormclimb.Game.Tests.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Options;

public class ReduceFlashingTests
{
    // The brightest the nuke's white-out gets from the bomb's drop to the end of the flash.
    private static float BrightestWhiteOut(bool reduced)
    {
        var f = new BossFixture();
        // Set by hand in this fixture; the test below checks that the HUD fixture's panel carries
        // the mark by itself.
        f.Hud.nukeFlashPanel!.IsFlash = true;
        // A toggle, not a setter: it relies on a new fixture starting with the option off.
        if (reduced) f.Harness.Options.Access.ToggleReduceFlashing();
        f.Runtime.Instantiate(f.Templates.Nukes.Bomb, new Vector3(0f, -7f, 35f), Quaternion.Identity);
        var brightest = 0f;
        for (var i = 0; i < 5 * 60; i++)
        {
            f.Host.Step();
            // Keeps the peak over 300 steps, since the panel's alpha changes while the bomb falls
            // and the flash fades.
            brightest = MathF.Max(brightest, f.Hud.nukeFlashPanel.Alpha);
        }
        return brightest;
    }

    [Fact]
    public void The_nukes_white_out_stays_below_the_safe_level_with_flashing_reduced()
    {
        Assert.True(new HudFixture().Ui.nukeFlashPanel!.IsFlash);
        Assert.Equal(1f, BrightestWhiteOut(reduced: false), 3);
        // The lower bound matters as much as the upper: a panel that never lit up would also stay
        // below the safe level.
        Assert.InRange(BrightestWhiteOut(reduced: true), 0.01f, Accessibility.SafeFlashAlpha);
    }

    public static TheoryData<string> Explosions => new() { "boss", "enemy", "nuke" };

    [Theory]
    [MemberData(nameof(Explosions))]
    public void Every_flash_of_the_explosions_is_held_down_and_the_fire_around_it_is_not(string name)
    {
        var catalog = new TemplateCatalog();
        var template = name switch
        {
            "boss" => catalog.Bosses.Explosion,
            "enemy" => catalog.Effects.Explosion,
            _ => catalog.Nukes.Detonation,
        };
        var runtime = new HeadlessHost().Runtime;
        var clone = runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        runtime.Rendering.FlashAlpha = Accessibility.SafeFlashAlpha;

        var parts = Parts(clone).ToList();
        // Without this, a template with no flash part would pass the loop below with nothing
        // checked.
        Assert.Contains(parts, p => p.Flash);
        foreach (var settings in parts.Where(p => p.Flash))
            for (var u = 0f; u <= 1f; u += 0.1f)
                Assert.True(settings.ColorAt(u, runtime.Rendering.FlashAlpha).A <= Accessibility.SafeFlashAlpha);
        // At least one other part must still be brighter than the limit, which shows that the
        // limit is not laid on the whole explosion.
        Assert.Contains(parts, p => !p.Flash && p.ColorAt(0f, runtime.Rendering.FlashAlpha).A > Accessibility.SafeFlashAlpha);
    }

    [Fact]
    public void The_switch_on_the_options_page_turns_it_on_by_keys_and_it_is_saved()
    {
        var menu = new MenuFixture();
        menu.Click("SettingsButton");
        menu.Click("MoreOptionsButton");
        menu.Runtime.Input.PressKey(Key.Down);
        menu.Step();
        // Forty presses at most, so a switch that cannot be reached makes the checks after Enter
        // fail instead of hanging the test.
        for (var i = 0; i < 40 && menu.Runtime.Ui.ShownFocus?.SceneObject.Name != "ReduceFlashingSwitch"; i++)
        {
            menu.Runtime.Input.PressKey(Key.Down);
            menu.Step();
        }
        Assert.Equal("OFF", menu.Runtime.Find("ReduceFlashingSwitch").Find("Label").GetRequired<Engine.UI.Text>().Value);

        menu.Runtime.Input.PressKey(Key.Enter);
        menu.Step(2);

        Assert.Equal(Accessibility.SafeFlashAlpha, menu.Runtime.Rendering.FlashAlpha);
        Assert.Equal(1, menu.Runtime.Prefs.GetInt("reduceFlashing"));
        Assert.Equal("ON", menu.Runtime.Find("ReduceFlashingSwitch").Find("Label").GetRequired<Engine.UI.Text>().Value);
    }

    /// <summary>
    /// Walks the tree depth first, children before their parent; an object without a particle
    /// system adds an empty list.
    /// </summary>
    private static IEnumerable<ParticleSettings> Parts(SceneObject root) =>
        root.Children.SelectMany(Parts).Concat(root.GetComponent<ParticleSystem>() is { } system ? [system.Settings] : []);
}
