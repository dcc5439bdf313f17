using System.Globalization;
using System.Text;

namespace Stormclimb.Engine.Diagnostics;

/// <summary>
/// Text made safe for one line of a log or a terminal: every control character (a line break, an escape that would
/// colour the terminal) and each Unicode line separator written as \uXXXX, so outside text can neither break a line
/// nor forge one.
/// </summary>
public static class PrintableText
{
    public static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    /// <summary>The text with each character that <see cref="NeedsEscape"/> written as \uXXXX; the same string when none does.</summary>
    public static string Escape(string text)
    {
        var first = IndexOfEscape(text);
        if (first < 0) return text;
        var line = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (var i = first; i < text.Length; i++) Append(line, text[i]);
        return line.ToString();
    }

    /// <summary>Appends the character, escaped if it must be.</summary>
    public static void Append(StringBuilder line, char c)
    {
        if (NeedsEscape(c)) line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        else line.Append(c);
    }

    private static int IndexOfEscape(string text)
    {
        for (var i = 0; i < text.Length; i++)
            if (NeedsEscape(text[i])) return i;
        return -1;
    }
}
