using Stormclimb.Desktop.Audio.Mixing;

namespace Stormclimb.Desktop.Tests.Audio;

/// <summary>Pulls a mixer's output the way the sound device does: in blocks of about 10 ms of stereo frames.</summary>
internal static class MixRender
{
    public const int DeviceBlock = 441;

    /// <summary>The middle of the stereo output, (left + right) / 2, one value a frame: a centred voice as it is.</summary>
    public static float[] Pull(Mixer mixer, int samples)
    {
        var stereo = PullStereo(mixer, samples);
        var output = new float[samples];
        for (int i = 0; i < samples; i++) output[i] = (stereo[i * 2] + stereo[i * 2 + 1]) * 0.5f;
        return output;
    }

    /// <summary>Interleaved stereo frames, left then right.</summary>
    public static float[] PullStereo(Mixer mixer, int frames)
    {
        var output = new float[frames * 2];
        for (int start = 0; start < frames; start += DeviceBlock)
        {
            mixer.Render(output.AsSpan(start * 2, Math.Min(DeviceBlock, frames - start) * 2));
        }

        return output;
    }

    /// <summary>Posts each state at its time in seconds, rendering in between; returns the first <paramref name="seconds"/>.</summary>
    public static float[] Play(Mixer mixer, IEnumerable<(double Time, VoiceState State)> script, double seconds)
    {
        var output = new List<float>();
        foreach (var (time, state) in script.OrderBy(e => e.Time))
        {
            output.AddRange(Pull(mixer, (int)(time * mixer.SampleRate) - output.Count));
            Assert.True(mixer.Post(state), "the mixer refused a state");
        }

        output.AddRange(Pull(mixer, (int)(seconds * mixer.SampleRate) - output.Count));
        return output.ToArray();
    }
}
