/*
 * Tests PilotProfile straight over an in-memory preference store, with no menu. A name comes
 * either from TryChoose, which returns null when it keeps the name and a one-line reason when it
 * refuses, or from the default built out of the user name. The store's key is what separates the
 * two: it appears only once a name has been chosen or the default has been kept, and Name falls
 * back to the default when the stored text is not valid.
 */
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Options;

namespace Stormclimb.Game.Tests.Options;

public class PilotProfileTests
{
    /// <summary>
    /// Each call without a store makes a fresh one, so no test sees another's name; pass one in to
    /// inspect or prepare what is saved.
    /// </summary>
    private static PilotProfile Profile(string userName = "root", PreferenceStore? prefs = null) =>
        new(prefs ?? new PreferenceStore(new MemoryPreferenceBackend()), userName);

    /// <summary>
    /// The limits are met exactly: 16 characters pass and 17 do not. The emoji is held together by
    /// a zero-width joiner, an invisible format character that must pass, while U+202E, which
    /// reverses the text direction, is refused.
    /// </summary>
    [Theory]
    [InlineData("Ace", "Ace", null)]
    [InlineData("  Red Baron  ", "Red Baron", null)]
    [InlineData("Zoë Ødegård", "Zoë Ødegård", null)]
    [InlineData("SIXTEEN_LETTERS_", "SIXTEEN_LETTERS_", null)]
    [InlineData("👩‍✈️ Sky", "👩‍✈️ Sky", null)]
    [InlineData("", null, "A pilot name needs at least one character.")]
    [InlineData("   ", null, "A pilot name needs at least one character.")]
    [InlineData("SEVENTEEN_LETTERS", null, "A pilot name has at most 16 characters.")]
    [InlineData("Ace\tHigh", null, "A pilot name cannot hold control characters.")]
    [InlineData("Ace\nHigh", null, "A pilot name cannot hold control characters.")]
    [InlineData("Ace\u202EhgiH", null, "A pilot name cannot hold control characters.")]
    public void A_typed_name_is_trimmed_and_kept_or_refused_with_one_line_saying_why(string typed, string? kept, string? problem)
    {
        var prefs = new PreferenceStore(new MemoryPreferenceBackend());
        var pilot = Profile(prefs: prefs);

        Assert.Equal(problem, pilot.TryChoose(typed));

        Assert.Equal(kept ?? "root", pilot.Name);
        Assert.Equal(kept is not null, pilot.IsChosen);
        Assert.Equal(kept is not null, prefs.HasKey(PilotProfile.Key));
    }

    [Fact]
    public void Half_of_a_surrogate_pair_is_refused()
    {
        var pilot = Profile();
        // The cast builds a high surrogate with no low one after it.
        Assert.Equal("A pilot name cannot hold control characters.", pilot.TryChoose("Ace" + (char)0xD800));
        Assert.False(pilot.IsChosen);
    }

    /// <summary>
    /// Unlike a typed name, a user name is not refused but repaired: trimmed, stripped of control
    /// characters and cut to 16, so "a.very.long.user.name" ends after "user". When nothing is
    /// left, Fallback is used.
    /// </summary>
    [Theory]
    [InlineData("root", "root")]
    [InlineData("  maria  ", "maria")]
    [InlineData("a.very.long.user.name", "a.very.long.user")]
    [InlineData("bell\u0007ring", "bellring")]
    [InlineData("", PilotProfile.Fallback)]
    [InlineData("\u0001\u0002", PilotProfile.Fallback)]
    public void The_default_is_what_fits_of_the_user_name(string userName, string expected) =>
        Assert.Equal(expected, Profile(userName).DefaultName);

    [Fact]
    public void A_save_without_the_name_reads_as_the_user_name_and_still_asks_and_the_game_keys_are_untouched()
    {
        var prefs = new PreferenceStore(new MemoryPreferenceBackend());
        prefs.SetInt("playerMoney", 3010);
        var pilot = Profile("maria", prefs);

        Assert.Equal("maria", pilot.Name);
        Assert.False(pilot.IsChosen);

        pilot.KeepDefault();
        Assert.True(pilot.IsChosen);
        Assert.Equal("maria", prefs.GetString(PilotProfile.Key));
        Assert.Equal(3010, prefs.GetInt("playerMoney"));
    }

    [Fact]
    public void A_saved_name_that_is_no_valid_name_reads_as_the_default()
    {
        var prefs = new PreferenceStore(new MemoryPreferenceBackend());
        // Written past TryChoose, so the check has to happen on reading.
        prefs.SetString(PilotProfile.Key, "bad\u0000name");
        Assert.Equal("root", Profile(prefs: prefs).Name);
    }

    [Fact]
    public void Each_change_of_name_is_told_once_with_the_old_and_the_new()
    {
        var pilot = Profile();
        var told = new List<string>();
        pilot.Renamed += (old, name) => told.Add(old + ">" + name);

        // Only one of these four calls changes the name: keeping the default leaves "root", the
        // empty name is refused, and " Ace " is trimmed to the name already held.
        pilot.KeepDefault();
        pilot.TryChoose("Ace");
        pilot.TryChoose("");
        pilot.TryChoose(" Ace ");

        Assert.Equal(["root>Ace"], told);
    }
}
