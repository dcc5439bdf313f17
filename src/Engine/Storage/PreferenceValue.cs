using System.Globalization;

namespace Stormclimb.Engine.Storage;

/// <summary>One stored preference: an integer or a string, never both.</summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int number, string text)
    {
        Kind = kind;
        Int = number;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    /// <summary>The integer; 0 for a string value.</summary>
    public int Int { get; }

    /// <summary>The string; "" for an integer value.</summary>
    public string Text { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, "");

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, value);

    /// <summary>The value as a person reads it in a support tool.</summary>
    public string AsText() => Kind == PreferenceKind.Int ? Int.ToString(CultureInfo.InvariantCulture) : Text;
}
