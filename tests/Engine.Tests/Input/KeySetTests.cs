/*
 * Checks the slots of KeySet, the steering that SteeringBindings derives from such sets, and the
 * translation between keys, stored names and captions. Steering is resolved through a predicate
 * that says which keys are held, so no input device or host is needed.
 */
using System.Numerics;
using Stormclimb.Engine.Input;

namespace Stormclimb.Engine.Tests.Input;

public class KeySetTests
{
    [Fact]
    public void A_set_holds_its_keys_in_slots_and_counts_every_change()
    {
        var set = new KeySet(Key.W, Key.Up);
        var before = set.Version;

        // Slot 2 stays empty: a set may have gaps, and Put does not move keys together.
        set.Put(3, Key.PadUp);

        Assert.Equal((Key.W, Key.Up, Key.None, Key.PadUp), (set[0], set[1], set[2], set[3]));
        Assert.True(set.Contains(Key.PadUp));
        // Slot 2 reads as Key.None, yet an empty slot does not count as a key in the set.
        Assert.False(set.Contains(Key.None));
        Assert.Equal(before + 1, set.Version);
        Assert.Equal(Key.PadUp, set.FirstIn(2, 3));
        Assert.Equal(Key.None, new KeySet().FirstIn(0, 3));
    }

    [Fact]
    public void More_keys_than_slots_are_refused_and_leave_the_set_as_it_was()
    {
        var set = new KeySet(Key.Q);

        // Five keys are one more than the four slots, and the check has to come before the first
        // slot is overwritten.
        var error = Assert.Throws<ArgumentException>(() => set.Set([Key.A, Key.B, Key.C, Key.D, Key.E]));

        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(Key.Q, set[0]);
    }

    [Fact]
    public void Steering_follows_the_held_keys_its_sets_name()
    {
        var steering = new SteeringBindings();
        Assert.Equal(new Vector2(-1f, 1f), steering.Resolve(k => k is Key.A or Key.PadUp));

        steering.Left.Set([Key.J]);

        // Set replaces the default keys of Left, so A no longer steers.
        Assert.Equal(new Vector2(0f, 0f), steering.Resolve(k => k == Key.A));
        Assert.Equal(new Vector2(-1f, 0f), steering.Resolve(k => k == Key.J));
        // Left gives -1 and right gives +1, so holding both adds up to 0.
        Assert.Equal(new Vector2(0f, 0f), steering.Resolve(k => k is Key.J or Key.D));
    }

    [Theory]
    [InlineData(Key.Space, "Space", "SPACE")]
    [InlineData(Key.Escape, "Escape", "ESC")]
    [InlineData(Key.Digit1, "1", "1")]
    [InlineData(Key.PadA, "PadA", "A")]
    [InlineData(Key.PadLeftBumper, "PadLeftBumper", "LB")]
    [InlineData(Key.PadUp, "PadUp", "D-UP")]
    public void A_key_is_stored_by_its_name_and_shown_by_its_caption(Key key, string name, string caption)
    {
        Assert.Equal((name, caption), (KeyName.Of(key), KeyName.Caption(key)));
        Assert.True(KeyName.TryParse(name, out var back));
        Assert.Equal(key, back);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Spaec")]
    [InlineData("space")]
    [InlineData("None")]
    [InlineData("11")]
    [InlineData(null)]
    public void A_name_of_no_key_reads_as_none(string? name)
    {
        // Matching is by exact name: "space" fails on case, "11" must not pass as a numeric enum
        // value, and "None" is refused although the enum has that member.
        Assert.False(KeyName.TryParse(name, out var key));
        Assert.Equal(Key.None, key);
    }

    [Fact]
    public void Every_key_reads_back_from_its_name_and_only_the_pad_keys_are_gamepad_buttons()
    {
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            Assert.True(KeyName.TryParse(KeyName.Of(key), out var back) && back == key, key.ToString());
            // Ties the enum's naming to its meaning: a gamepad key has to start with "Pad", and no
            // other key may.
            Assert.Equal(key.ToString().StartsWith("Pad", StringComparison.Ordinal), KeyName.IsGamepadButton(key));
        }
    }
}
