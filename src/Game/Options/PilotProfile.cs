using System.Globalization;
using System.Text;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Game.Options;

/// <summary>
/// The name the pilot flies under on the leaderboards, saved under a key of our own beside the game's keys. Until the
/// pilot has chosen one (or kept the default when asked) it reads as the default, the computer's user name, and the
/// leaderboard's first opening asks.
/// </summary>
public sealed class PilotProfile
{
    public const string Key = "pilotName";
    public const int MaxLength = 16;
    public const string Fallback = "Pilot";

    private readonly PreferenceStore _prefs;
    private string? _checked;
    private string _name = "";

    public PilotProfile(PreferenceStore prefs, string userName)
    {
        _prefs = prefs;
        DefaultName = DefaultFrom(userName);
    }

    /// <summary>The computer's user name as a valid pilot name: what fits of it, or <see cref="Fallback"/>.</summary>
    public string DefaultName { get; }

    /// <summary>The chosen name; the default until one is chosen (or when the saved one is not a valid name).</summary>
    public string Name
    {
        get
        {
            if (!_prefs.HasKey(Key)) return DefaultName;
            // Checked once per saved value: the options page reads the name every frame.
            var saved = _prefs.GetString(Key);
            if (!ReferenceEquals(saved, _checked))
            {
                _checked = saved;
                _name = Problem(saved) is null ? saved.Trim() : DefaultName;
            }
            return _name;
        }
    }

    /// <summary>The pilot has answered the question once (chosen a name, or kept the default).</summary>
    public bool IsChosen => _prefs.HasKey(Key);

    /// <summary>The old name and the new one, after every change of <see cref="Name"/>.</summary>
    public event Action<string, string>? Renamed;

    /// <summary>Takes <paramref name="typed"/> as the name; a name that is refused changes nothing and the answer says why.</summary>
    public string? TryChoose(string typed)
    {
        if (Problem(typed) is { } problem) return problem;
        Save(typed.Trim());
        return null;
    }

    /// <summary>The pilot keeps the default name, and is not asked again.</summary>
    public void KeepDefault() => Save(DefaultName);

    /// <summary>Why <paramref name="typed"/> cannot be a pilot name, in one line; null when it can.</summary>
    public static string? Problem(string typed)
    {
        var name = typed.Trim();
        if (name.Length == 0) return "A pilot name needs at least one character.";
        for (var i = 0; i < name.Length; i += char.IsSurrogatePair(name, i) ? 2 : 1)
            if (!Rune.TryGetRuneAt(name, i, out var rune) || !IsPrintable(rune)) return "A pilot name cannot hold control characters.";
        if (new StringInfo(name).LengthInTextElements > MaxLength) return $"A pilot name has at most {MaxLength} characters.";
        return null;
    }

    private void Save(string name)
    {
        var old = Name;
        _prefs.SetString(Key, name);
        if (old != name) Renamed?.Invoke(old, name);
    }

    // The printable characters of the user name, cut to what a pilot name may hold.
    private static string DefaultFrom(string userName)
    {
        var kept = new StringBuilder();
        for (var i = 0; i < userName.Length; i += char.IsSurrogatePair(userName, i) ? 2 : 1)
            if (Rune.TryGetRuneAt(userName, i, out var rune) && IsPrintable(rune)) kept.Append(rune.ToString());
        var letters = StringInfo.GetTextElementEnumerator(kept.ToString().Trim());
        var cut = new StringBuilder();
        for (var count = 0; count < MaxLength && letters.MoveNext(); count++) cut.Append(letters.GetTextElement());
        var name = cut.ToString().Trim();
        return name.Length == 0 ? Fallback : name;
    }

    // Of the format characters only the joiners are kept, which emoji and some scripts need; bidirectional overrides
    // and invisible marks are not.
    private static bool IsPrintable(Rune rune) => rune.Value is 0x200C or 0x200D || Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);
}
