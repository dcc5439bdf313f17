using System.Text;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Engine.Storage;

/// <summary>Puts text from a file or the system into a log line without breaking it over several lines.</summary>
public static class LogText
{
    private const int MaxQuoted = 64;

    /// <summary>The text with each control character replaced by a space.</summary>
    public static string OneLine(string text)
    {
        var line = new StringBuilder(text.Length);
        foreach (var c in text) line.Append(PrintableText.NeedsEscape(c) ? ' ' : c);
        return line.ToString();
    }

    /// <summary>A key from a save in quotes, control characters escaped as \uXXXX, cut short when long.</summary>
    public static string Quote(string key)
    {
        var length = key.Length;
        if (length > MaxQuoted) length = char.IsHighSurrogate(key[MaxQuoted - 1]) ? MaxQuoted - 1 : MaxQuoted;
        var quoted = new StringBuilder("'");
        foreach (var c in key.AsSpan(0, length)) PrintableText.Append(quoted, c);
        return quoted.Append(length < key.Length ? "…'" : "'").ToString();
    }
}
