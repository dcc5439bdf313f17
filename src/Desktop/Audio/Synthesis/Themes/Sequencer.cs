/*
 * Turns a song's notes into one loop of samples, working one instrument at a time. Render plays an
 * instrument's notes into a reused stem, then adds that stem to the dry mix and, if wanted, to the
 * reverb send. The reverb runs once over the combined send, which then joins the dry mix.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>
/// Renders a song into one seamless loop: notes land on exact sample positions, tails past
/// the end wrap to the start, and the reverb is rendered as if the loop were already repeating.
/// </summary>
internal static class Sequencer
{
    public static float[] Render(Song song, int sampleRate)
    {
        // Kept fractional and rounded only per note, so rounding errors do not build up along the
        // song. At 44100 Hz and 140 bpm a step is 4725 samples.
        double samplesPerStep = sampleRate * 60.0 / (song.Tempo * 4.0);
        int length = (int)Math.Round(song.LengthSteps * samplesPerStep);
        var dry = new MixBuffer(length, sampleRate, wraps: true);
        var send = new MixBuffer(length, sampleRate, wraps: true);
        var stem = new MixBuffer(length, sampleRate, wraps: true);

        foreach (Instrument instrument in InstrumentsOf(song.Arrangement))
        {
            // Without this, the previous instrument would be mixed in again at this one's gain.
            stem.Clear();
            foreach (Note note in song.Arrangement.Notes)
            {
                if (note.Instrument == instrument)
                {
                    int start = (int)Math.Round(note.Step * samplesPerStep);
                    int gate = (int)Math.Round(note.Length * samplesPerStep);
                    instrument.Play(stem, start, gate, Pitch.Frequency(note.Pitch), note.Velocity);
                }
            }

            dry.Mix(stem, instrument.Gain);
            if (instrument.ReverbSend > 0f)
            {
                send.Mix(stem, instrument.Gain * instrument.ReverbSend);
            }
        }

        // Must follow the last send mix and precede the final one, which adds the reverb's result.
        new Reverb(song.RoomSize, song.RoomDamping, sampleRate).ProcessLoop(send.Samples);
        dry.Mix(send, 1f);
        return dry.Samples;
    }

    /// <summary>
    /// Lists each instrument once, in order of first use, so every one gets a single stem.
    /// </summary>
    private static List<Instrument> InstrumentsOf(Pattern arrangement)
    {
        var instruments = new List<Instrument>();
        foreach (Note note in arrangement.Notes)
        {
            if (!instruments.Contains(note.Instrument))
            {
                instruments.Add(note.Instrument);
            }
        }

        return instruments;
    }
}
