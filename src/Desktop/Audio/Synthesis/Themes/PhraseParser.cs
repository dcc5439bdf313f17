namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>
/// Reads melodies written as "NOTE:STEPS" tokens, e.g. "A4:6 F4:2 -:4 C#5:4", where
/// "-" is a rest and STEPS counts sixteenths.
/// </summary>
internal static class PhraseParser
{
    public static Pattern Parse(string phrase, Instrument instrument, float velocity)
    {
        var pattern = new Pattern();
        int step = 0;
        foreach (string token in phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon <= 0 || !int.TryParse(token.AsSpan(colon + 1), out int length) || length <= 0)
            {
                throw new ArgumentException($"Phrase token \"{token}\" must look like \"A4:4\" or \"-:2\".");
            }

            string name = token[..colon];
            if (name != "-")
            {
                pattern.Add(Pitch.Parse(name), step, length, instrument, velocity);
            }

            step += length;
        }

        return pattern;
    }
}
