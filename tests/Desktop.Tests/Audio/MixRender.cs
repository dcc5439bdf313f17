using Stormclimb.Desktop.Audio.Mixing;

namespace Stormclimb.Desktop.Tests.Audio;

/// <summary>Pulls a mixer's output the way the sound device does: in blocks of about 10 ms.</summary>
internal static class MixRender
{
    public const int DeviceBlock = 441;

    public static float[] Pull(Mixer mixer, int samples)
    {
        var output = new float[samples];
        for (int start = 0; start < samples; start += DeviceBlock)
        {
            mixer.Render(output.AsSpan(start, Math.Min(DeviceBlock, samples - start)));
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
