/*
 * Builds the looping flight theme as a new Song on each Compose call. The ground's row in the
 * Versions table supplies the chords, key shift, phrase order and arpeggio direction, and the pad,
 * bass, arpeggio, lead and drums are then all added to the song's single Arrangement. The chords
 * drive every pitched part except the lead, whose phrases are fixed text, so a version's chords
 * and phrase order have to be chosen together. Sections are picked by literal bar numbers (8, 16,
 * 20), repeated in Compose and PlaceDrums, which must agree.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>
/// The in-flight theme: 140 bpm in E minor with four-on-the-floor drums and an octave-pumping
/// saw bass. A riff section, a soaring second section with a sixteenth arpeggio, then a
/// half-time breakdown that rebuilds and rolls back into the riff. Each ground has its own
/// version: its key, its chords, the order of the tune's phrases and the run of the arpeggio.
/// </summary>
internal static class PlayThemeComposer
{
    private const int Tempo = 140;
    /// <summary>
    /// Equals six phrases of four bars and the 24 symbols in each version's chord list. The section
    /// limits below are literals and do not follow a change here.
    /// </summary>
    private const int Bars = 24;

    /// <summary>
    /// One symbol per bar: a list shorter than Bars would fail at the chord lookup in Compose, and
    /// extra symbols would go unheard.
    /// </summary>
    private const string Chords = "Em C D B Em C D B C D Bm Em Am C D B Em Em C C Am Am B B";

    /// <summary>The grounds' versions: chords (in E minor), semitones up, phrase order, arpeggio downwards.</summary>
    private static readonly Dictionary<string, (string Chords, int Shift, int[] Order, bool Falling)> Versions = new()
    {
        ["grass"] = (Chords, 0, [0, 1, 2, 3, 4, 5], false),
        ["desert"] = ("Em D C B Em D C B Am C Bm Em C D B B Em Em Am Am C C B B", -2, [2, 0, 3, 1, 4, 5], true),
        ["snow"] = ("Em Am C B Em Am D B C Em Bm D Am C D B Em Em C C Am Am B B", 3, [3, 2, 0, 5, 4, 1], false),
        ["coast"] = ("Em G D C Em G D B C D Em Em Am C D B Em Em C C Am Am B B", -4, [1, 3, 0, 2, 4, 5], true),
    };

    /// <summary>The grounds that have a version of the theme of their own.</summary>
    public static IEnumerable<string> Grounds => Versions.Keys;

    /// <summary>
    /// A ground that is not a key of Versions throws KeyNotFoundException; there is no fallback to
    /// "grass".
    /// </summary>
    public static Song Compose(string ground = "grass")
    {
        var (progression, shift, order, falling) = Versions[ground];
        var song = new Song(Tempo, Bars, roomSize: 0.6f, roomDamping: 0.5f);
        var chords = ChordProgression.Parse(progression).Transposed(shift);
        var bass = new BassVoice(new Adsr(0.003, 0.15, 0.6, 0.05), 0.85, 220.0, 1900.0, 0.08, 2.0, gain: 0.36f);
        var lead = new LeadVoice(new Adsr(0.008, 0.25, 0.75, 0.12), 0.3, 3600.0, 0.25, gain: 0.26f, reverbSend: 0.25f);
        var arp = new LeadVoice(new Adsr(0.002, 0.07, 0.25, 0.04), 0.5, 2400.0, 0.0, gain: 0.2f, reverbSend: 0.35f);
        var pad = new PadVoice(new Adsr(0.25, 0.6, 0.7, 0.6), 1800.0, 12.0, gain: 0.16f, reverbSend: 0.4f);

        // The end bar is exclusive, so tones still held in bar 7 are cut at bar 8 and the pad
        // rests until the breakdown at bar 16.
        PadPart.Write(song, chords, 0, 8, 59, pad, 0.8f);
        PadPart.Write(song, chords, 16, 20, 59, pad, 0.8f);
        for (int bar = 0; bar < Bars; bar++)
        {
            Chord chord = chords[bar];
            bool breakdown = bar >= 16 && bar < 20;
            // Octave bass plays in bars 0-7 and again in 20-23, the gallop in 8-15 and the held
            // bass in 16-19.
            song.Place(breakdown ? HeldBass(chord, bass) : bar >= 8 && bar < 16 ? GallopBass(chord, bass) : OctaveBass(chord, bass), bar);
            if (bar >= 8)
            {
                song.Place(Arpeggio(chord, arp, falling), bar);
            }
        }

        // One tune phrase per four bars, in sixteenth steps.
        string[] phrases =
        [
            "E5:3 E5:3 G5:2 B5:4 A5:2 G5:2 E5:3 E5:3 G5:2 C6:4 B5:2 G5:2 F#5:3 F#5:3 A5:2 D6:4 C6:2 A5:2 B5:6 A5:2 F#5:4 D#5:4",
            "E5:3 E5:3 G5:2 B5:4 A5:2 G5:2 C6:3 B5:3 G5:2 E5:4 G5:2 C6:2 D6:3 C6:3 A5:2 F#5:4 A5:2 D6:2 D#6:8 B5:4 F#5:4",
            "G5:8 E5:4 G5:4 A5:8 F#5:4 A5:4 B5:6 A5:2 F#5:4 D5:4 E5:12 -:4",
            "A5:4 C6:4 E6:4 D6:2 C6:2 B5:4 G5:4 E5:4 G5:4 A5:4 F#5:4 D5:4 F#5:2 A5:2 B5:6 A5:2 G5:4 F#5:4",
            "-:16 -:8 B4:2 E5:2 G5:2 B5:2 C6:12 B5:2 G5:2 E5:16",
            "A5:3 A5:3 C6:2 E6:4 D6:2 C6:2 B5:3 A5:3 G5:2 A5:8 F#5:3 F#5:3 A5:2 B5:4 D#6:4 B5:16",
        ];

        for (int i = 0; i < phrases.Length; i++)
        {
            // Slot i starts at bar i * 4, so each phrase must total 64 steps, rests included, or
            // it overlaps the next or leaves a gap. The shift moves the lead literally (E5, 76,
            // becomes 79 for "snow"), while the chord parts fold back into fixed octaves.
            song.Place(PhraseParser.Parse(phrases[order[i]], lead, 0.85f).Transposed(shift), i * 4);
        }

        // Takes neither shift nor ground, so the drum part is the same for every version.
        PlaceDrums(song);
        return song;
    }

    private static Pattern OctaveBass(Chord chord, Instrument bass)
    {
        // Folds the root into 28..39. Em gives 28, but two semitones lower, Dm gives 38, because
        // 26 lies below the window.
        int root = chord.RootFrom(28);
        var pattern = new Pattern();
        for (int step = 0; step < Song.StepsPerBar; step += 2)
        {
            bool offbeat = step % 4 == 2;
            pattern.Add(offbeat ? root + 12 : root, step, 2, bass, offbeat ? 0.75f : 1f);
        }

        return pattern;
    }

    private static Pattern GallopBass(Chord chord, Instrument bass)
    {
        int root = chord.RootFrom(28);
        var pattern = new Pattern();
        for (int beat = 0; beat < 4; beat++)
        {
            int step = beat * 4;
            pattern.Add(root, step, 2, bass, 1f);
            pattern.Add(root, step + 2, 1, bass, 0.65f);
            // The last beat ends on the fifth instead of the octave, leading into the next bar:
            // over Em, 40 three times, then 35.
            pattern.Add(beat == 3 ? root + 7 : root + 12, step + 3, 1, bass, 0.8f);
        }

        return pattern;
    }

    private static Pattern HeldBass(Chord chord, Instrument bass)
    {
        int root = chord.RootFrom(28);
        var pattern = new Pattern();
        // The four lengths 6 + 2 + 6 + 2 fill the 16 steps without a gap.
        pattern.Add(root, 0, 6, bass, 0.9f);
        pattern.Add(root, 6, 2, bass, 0.6f);
        pattern.Add(root + 12, 8, 6, bass, 0.7f);
        pattern.Add(root + 7, 14, 2, bass, 0.6f);
        return pattern;
    }

    private static Pattern Arpeggio(Chord chord, Instrument arp, bool falling)
    {
        int[] tones = chord.Voicing(64);
        var pattern = new Pattern();
        for (int step = 0; step < Song.StepsPerBar; step++)
        {
            int index = falling ? 3 - step % 4 : step % 4;
            // A triad has only three tones, so the fourth place repeats the lowest an octave up.
            // Em rises 64, 67, 71, 76; falling reverses that.
            int pitch = index < tones.Length ? tones[index] : tones[0] + 12;
            pattern.Add(pitch, step, 1, arp, step % 4 == 0 ? 0.9f : 0.6f);
        }

        return pattern;
    }

    private static void PlaceDrums(Song song)
    {
        var kick = new KickDrum(160.0, 50.0, 0.025, 0.12, 0.6, gain: 0.5f);
        var snare = new SnareDrum(190.0, 0.12, 0.7, gain: 0.75f, reverbSend: 0.25f);
        var hat = new Cymbal(0.025, 7000.0, 0.35, 0x4A7, gain: 0.5f, reverbSend: 0.05f);
        var openHat = new Cymbal(0.11, 6500.0, 0.35, 0x0E4, gain: 0.45f, reverbSend: 0.1f);
        var crash = new Cymbal(0.9, 3500.0, 0.25, 0xC4A5, gain: 0.35f, reverbSend: 0.3f);
        // Shared by all bars, so adding or removing one closed hat changes the loudness of those
        // after it.
        var noise = new NoiseSource(0xB7);

        for (int bar = 0; bar < Bars; bar++)
        {
            // Must match the breakdown range in Compose, or the drums and bass change feel in
            // different bars.
            bool halfTime = bar >= 16 && bar < 20;
            var pattern = new Pattern();
            if (bar % 8 == 0)
            {
                pattern.Add(0, 0, 1, crash, bar == 16 ? 0.7f : 1f);
            }

            for (int step = 0; step < Song.StepsPerBar; step++)
            {
                bool offbeat = step % 4 == 2;
                if (halfTime)
                {
                    if (step % 2 == 0)
                    {
                        pattern.Add(0, step, 1, hat, 0.55f + 0.2f * noise.NextUnit());
                    }
                }
                else if (offbeat)
                {
                    pattern.Add(0, step, 2, openHat, 0.8f);
                }
                else
                {
                    pattern.Add(0, step, 1, hat, (step % 2 == 0 ? 0.75f : 0.45f) + 0.2f * noise.NextUnit());
                }
            }

            if (halfTime)
            {
                pattern.Add(0, 0, 1, kick, 1f);
                pattern.Add(0, 10, 1, kick, 0.8f);
                pattern.Add(0, 8, 1, snare, 1f);
            }
            else
            {
                for (int beat = 0; beat < 4; beat++)
                {
                    pattern.Add(0, beat * 4, 1, kick, 1f);
                }

                pattern.Add(0, 4, 1, snare, 1f);
                pattern.Add(0, 12, 1, snare, 1f);
            }

            if (bar == Bars - 1)
            {
                // Three extra hits at 0.5, 0.65 and 0.8 follow the snare on step 12, swelling into
                // the crash at bar 0 when the song loops.
                for (int step = 13; step < Song.StepsPerBar; step++)
                {
                    pattern.Add(0, step, 1, snare, 0.5f + 0.15f * (step - 13));
                }
            }

            song.Place(pattern, bar);
        }
    }
}
