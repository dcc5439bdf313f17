namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>
/// Writes a chord pad: each tone is held for as long as consecutive chords share it, so
/// common tones sustain through chord changes instead of striking again.
/// </summary>
internal static class PadPart
{
    /// <param name="toBar">First bar after the pad, exclusive.</param>
    public static void Write(Song song, ChordProgression chords, int fromBar, int toBar, int lowest, Instrument pad, float velocity)
    {
        var held = new List<(int Pitch, int StartBar)>();
        for (int bar = fromBar; bar <= toBar; bar++)
        {
            int[] tones = bar < toBar ? chords[bar].Voicing(lowest) : [];
            for (int i = held.Count - 1; i >= 0; i--)
            {
                (int pitch, int startBar) = held[i];
                if (Array.IndexOf(tones, pitch) < 0)
                {
                    int step = startBar * Song.StepsPerBar;
                    song.Arrangement.Add(pitch, step, (bar - startBar) * Song.StepsPerBar, pad, velocity);
                    held.RemoveAt(i);
                }
            }

            foreach (int tone in tones)
            {
                if (!held.Exists(h => h.Pitch == tone))
                {
                    held.Add((tone, bar));
                }
            }
        }
    }
}
