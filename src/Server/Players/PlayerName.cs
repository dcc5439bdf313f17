/*
 * Decides whether a pilot name is acceptable: Problem has Printable judge each character, then
 * applies the checks that need the whole name, and returns the first reason it finds.
 */
using System.Globalization;
using System.Text;

namespace Stormclimb.Server.Players;

/// <summary>A pilot name: 1 to 24 printable characters, no control, format or separator characters, not blank.</summary>
public static class PlayerName
{
    public const int MaxLength = 24;
    public const string Default = "Pilot";

    /// <summary>Why the name is not acceptable, or null when it is.</summary>
    public static string? Problem(string name)
    {
        var count = 0;
        // Counting runes makes an emoji stored as two chars count once. An unpaired surrogate
        // comes out as U+FFFD, which Printable refuses.
        foreach (var rune in name.EnumerateRunes())
        {
            count++;
            if (!Printable(rune)) return $"the name holds a character that is not printable (U+{rune.Value:X4})";
        }
        if (count == 0) return "the name is empty";
        if (count > MaxLength) return $"the name is {count} characters long; at most {MaxLength}";
        if (string.IsNullOrWhiteSpace(name)) return "the name is only spaces";
        // The name must be in composed form: "e" followed by U+0301 is refused, while the single
        // character U+00E9 passes.
        if (name.Contains('\uFFFD') || !name.IsNormalized(NormalizationForm.FormC)) return "the name is not plain text";
        return null;
    }

    private static bool Printable(Rune rune)
    {
        if (rune == Rune.ReplacementChar) return false;
        // Of the space separators only U+0020 passes; a no-break space does not.
        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
                or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
            UnicodeCategory.SpaceSeparator => rune.Value == ' ',
            _ => true,
        };
    }
}
