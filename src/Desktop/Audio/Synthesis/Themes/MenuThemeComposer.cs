/*
 * Builds the menu music as a Song by writing patterns into it bar by bar. Compose creates the
 * pitched instruments, lays down pads, bass and arpeggio from one chord progression, adds the
 * tune, then has PlaceDrums add percussion. The helpers return one-bar patterns whose positions
 * and lengths are in sixteenth steps, and Compose places them. Bar numbers start at 0 throughout,
 * and thresholds at bars 4, 8 and 14 shape the arrangement.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>
/// The hangar theme: 90 bpm in D minor, soft FM keys over pads. It opens sparse, grows
/// an arpeggio and light drums, lifts into a second section with a higher tune, then thins
/// out again so the last bar settles back into the first.
/// </summary>
internal static class MenuThemeComposer
{
    private const int Tempo = 90;
    private const int Bars = 16;

    /// <summary>
    /// One chord per bar, so there must be at least as many symbols as Bars, or the lookup in
    /// Compose throws.
    /// </summary>
    private const string Chords = "Dm Bb F C Dm Bb Gm A Bb C Am Dm Gm C F A";

    public static Song Compose()
    {
        var song = new Song(Tempo, Bars, roomSize: 0.85f, roomDamping: 0.45f);
        var chords = ChordProgression.Parse(Chords);
        var pad = new PadVoice(new Adsr(0.9, 1.2, 0.75, 1.3), 1300.0, 9.0, gain: 0.2f, reverbSend: 0.6f);
        var bass = new BassVoice(new Adsr(0.01, 0.5, 0.7, 0.3), 0.25, 420.0, 350.0, 0.15, 0.8, gain: 0.35f);
        var keys = new FmVoice(new Adsr(0.004, 0.9, 0.35, 0.6), 1.0, 1.8, 0.3, gain: 0.34f, reverbSend: 0.5f);
        var pluck = new PluckVoice(1.1, 2800.0, 0x91C4, gain: 0.65f, reverbSend: 0.45f);

        PadPart.Write(song, chords, 0, Bars, 57, pad, 0.8f);
        for (int bar = 0; bar < Bars; bar++)
        {
            Chord chord = chords[bar];
            song.Place(bar < 4 ? SparseBass(chord, bass) : WalkingBass(chord, bass), bar);
            // The first four bars stay sparse; the arpeggio enters at bar 4 and grows louder from
            // bar 8, where the second section begins.
            if (bar >= 4)
            {
                song.Place(Arpeggio(chord, pluck, bar >= 8 ? 0.8f : 0.6f), bar);
            }
        }

        // One tune phrase per four bars, in sixteenth steps.
        string[] phrases =
        [
            "A4:6 F4:2 D5:4 C5:4 D5:6 C5:2 Bb4:4 A4:4 A4:6 C5:2 F5:4 E5:2 D5:2 E5:8 -:4 G4:2 A4:2",
            "A4:6 F4:2 D5:4 E5:4 F5:6 E5:2 D5:4 Bb4:4 G4:4 Bb4:4 D5:4 C5:2 Bb4:2 C#5:6 E5:2 A4:8",
            "F5:4 D5:2 F5:2 G5:4 F5:4 E5:4 C5:2 E5:2 G5:6 E5:2 E5:4 C5:4 A4:4 C5:2 E5:2 D5:12 -:2 A4:2",
            "Bb4:4 D5:4 G5:4 F5:2 D5:2 E5:4 G5:4 C6:4 Bb5:2 G5:2 A5:6 G5:2 F5:4 C5:4 E5:8 C#5:4 -:4",
        ];

        for (int i = 0; i < phrases.Length; i++)
        {
            // Each phrase's lengths add up to 64 steps, exactly four bars, so phrases start at
            // bars 0, 4, 8 and 12 without overlap. Changing one length means making up for it
            // within the same phrase.
            song.Place(PhraseParser.Parse(phrases[i], keys, i < 2 ? 0.8f : 0.9f), i * 4);
        }

        PlaceDrums(song);
        return song;
    }

    private static Pattern SparseBass(Chord chord, Instrument bass)
    {
        // Puts the root in 36..47, so the bass stays in one low octave: Dm gives 38, A gives 45.
        int root = chord.RootFrom(36);
        var pattern = new Pattern();
        pattern.Add(root, 0, 8, bass, 0.8f);
        // Every quality Chord.Parse accepts contains the interval 7, so this fifth fits any chord.
        pattern.Add(root + 7, 8, 8, bass, 0.6f);
        return pattern;
    }

    private static Pattern WalkingBass(Chord chord, Instrument bass)
    {
        int root = chord.RootFrom(36);
        var pattern = new Pattern();
        pattern.Add(root, 0, 6, bass, 0.9f);
        pattern.Add(root, 6, 2, bass, 0.6f);
        pattern.Add(root + 7, 8, 6, bass, 0.75f);
        // The octave on the last two steps leads into the next bar.
        pattern.Add(root + 12, 14, 2, bass, 0.6f);
        return pattern;
    }

    private static Pattern Arpeggio(Chord chord, Instrument pluck, float velocity)
    {
        // The tones lie in 62..73, low to high; Dm gives 62, 65, 69.
        int[] tones = chord.Voicing(62);
        ReadOnlySpan<int> order = [0, 1, 2, 3, 1, 2, 3, 2];
        var pattern = new Pattern();
        for (int i = 0; i < order.Length; i++)
        {
            int index = order[i];
            // A triad has no fourth tone, so index 3 becomes the lowest tone an octave up. Dm
            // plays 62 65 69 74 65 69 74 69, while a seventh chord uses its own fourth tone.
            int pitch = index < tones.Length ? tones[index] : tones[0] + 12;
            pattern.Add(pitch, i * 2, 2, pluck, velocity * (i % 2 == 0 ? 1f : 0.75f));
        }

        return pattern;
    }

    private static void PlaceDrums(Song song)
    {
        var kick = new KickDrum(105.0, 46.0, 0.035, 0.2, 0.25, gain: 0.38f);
        var rim = new SnareDrum(210.0, 0.07, 0.55, gain: 0.5f, reverbSend: 0.5f);
        var shaker = new Cymbal(0.035, 5500.0, 0.0, 0x5E4A, gain: 0.35f, reverbSend: 0.25f);
        // One generator runs across all bars, so shaker accents vary from bar to bar, while the
        // fixed seed starts each composition alike.
        var noise = new NoiseSource(0xD2);

        for (int bar = 4; bar < Bars; bar++)
        {
            var pattern = new Pattern();
            for (int step = 0; step < Song.StepsPerBar; step += 2)
            {
                // Steps 2, 6, 10 and 14, the off-beats, are the louder ones.
                float accent = step % 4 == 2 ? 0.75f : 0.45f;
                // Pitch 0 is only a filler, as none of these drums uses the frequency passed to
                // Play.
                pattern.Add(0, step, 1, shaker, accent + 0.15f * noise.NextUnit());
            }

            // An odd step, so this quiet pick-up never lands on a hit from the loop above.
            pattern.Add(0, 15, 1, shaker, 0.3f);
            // Bars 14 and 15 keep only the shaker, thinning the drums before the loop returns to
            // its drumless opening.
            if (bar < 14)
            {
                pattern.Add(0, 0, 1, kick, 0.9f);
                pattern.Add(0, 10, 1, kick, 0.55f);
            }

            if (bar >= 8 && bar < 14)
            {
                pattern.Add(0, 8, 1, rim, 0.7f);
            }

            song.Place(pattern, bar);
        }
    }
}
