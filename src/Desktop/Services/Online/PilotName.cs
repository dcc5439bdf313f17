using System.Globalization;
using System.Text;

namespace Stormclimb.Desktop.Services.Online;

/// <summary>The name the score server shows: the local profile's, cut to the server's 24 characters, never inside a letter.</summary>
public static class PilotName
{
    public const int MaxLength = 24;
    public const string Fallback = "Pilot";

    public static string Of(string profile)
    {
        var name = new StringBuilder(MaxLength);
        var letters = StringInfo.GetTextElementEnumerator(profile.Trim());
        while (letters.MoveNext() && name.Length + letters.GetTextElement().Length <= MaxLength) name.Append(letters.GetTextElement());
        var cut = name.ToString().TrimEnd();
        return cut.Length == 0 ? Fallback : cut;
    }
}
