using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Mixing;

/// <summary>
/// Everything the mixer needs to know about one voice, sent whole rather than as play or stop commands, so a
/// state that could not be posted is simply posted again later and nothing is lost or applied twice.
/// </summary>
/// <param name="Voice">The mixer slot, 0 to <see cref="Mixer.MaxVoices"/> - 1.</param>
/// <param name="Generation">Grows with every play: a new value while playing starts the clip from its beginning.</param>
/// <param name="Music">Music is ducked under loud effects.</param>
/// <param name="Pan">-1 all left, 0 centre (full in both), 1 all right.</param>
public readonly record struct VoiceState(
    int Voice, SynthesizedClip? Clip, int Generation, bool Playing, float Volume, float Pitch, bool Loop, bool Music, float Pan = 0f)
{
    /// <summary>A slot nobody uses: silent, and a later play of any generation starts afresh.</summary>
    public static VoiceState Released(int voice) => new(voice, null, -1, false, 0f, 1f, false, false);
}
