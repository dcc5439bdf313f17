/*
 * Plays AudioSources in a headless engine and checks that SourceMirror carries their state to a
 * Mixer. A test registers its clips with the mirror, changes sources or engine levels, then calls
 * Frames, which steps the engine, mirrors its audio and pulls the matching sound. The order
 * matters: a change to a source is heard only once a later frame has mirrored it. Host, mixer and
 * mirror keep their state between calls, so successive Frames calls continue one stream.
 */
using Stormclimb.Desktop.Audio;
using Stormclimb.Desktop.Audio.Mixing;
using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Engine;
using Stormclimb.Engine.Audio;

namespace Stormclimb.Desktop.Tests.Audio;

/// <summary>
/// Has no collection of its own, unlike the other audio tests, so it runs in the assembly's shared
/// one, in turn with tests that use the engine.
/// </summary>
public class SourceMirrorTests
{
    private const int Rate = 44100;
    /// <summary>
    /// One frame at 60 frames a second, 735 samples.
    /// </summary>
    private const int FrameSamples = Rate / 60;
    private readonly HeadlessHost _host = new();
    private readonly Mixer _mixer = new(Rate);
    private readonly SourceMirror _mirror;

    /// <summary>
    /// xUnit builds a new instance for each test, so no voice or level carries over from another
    /// test.
    /// </summary>
    public SourceMirrorTests() => _mirror = new SourceMirror(_mixer);

    [Fact]
    public void Playing_again_restarts_a_volume_change_follows_and_a_stop_fades_out()
    {
        // A one-second rise from 0.1 to 0.4, so the level tells where in the clip the sound is.
        var rise = Clip("Rise", i => 0.1f + 0.3f * i / Rate, Rate);
        var source = Source(rise);
        source.Volume = 0.5f;

        source.Play();
        float[] first = Frames(30);
        source.Play();
        float[] restarted = Frames(6);
        source.Volume = 1f;
        float[] louder = Frames(6);
        source.Stop();
        float[] stopped = Frames(6);

        // Thirty frames are half a second, where the rise has reached 0.25; the volume halves
        // that.
        Assert.Equal(0.5f * (0.1f + 0.3f * 0.5f), first[^1], 2);
        // Six frames after the restart the clip is 0.1 s in, at 0.13. Without a restart it would
        // be near 0.28.
        Assert.Equal(0.5f * 0.13f, restarted[^1], 2);
        // The clip has gone on to 0.2 s, or 0.16, now at full volume: the volume change did not
        // restart it.
        Assert.Equal(0.16f, louder[^1], 2);
        // The first half of the 0.1 s leaves room for the mixer's delay and the fade-out.
        Assert.Equal(0f, Signal.Peak(stopped.AsSpan(stopped.Length / 2)));
        float[] all = [.. first, .. restarted, .. louder, .. stopped];
        Assert.True(Signal.LargestStep(all) < 0.005f, $"a step of {Signal.LargestStep(all)}");
    }

    [Fact]
    public void A_source_that_is_gone_falls_silent_and_gives_its_voice_to_a_new_one()
    {
        var hum = Clip("Hum", _ => 0.01f, Rate);
        var first = Source(hum);
        first.Loop = true;
        first.Play();
        Frames(2);

        _host.Runtime.Destroy(first.SceneObject);
        float[] gone = Frames(3);
        // Asks for as many voices as the mixer has. If the destroyed source still held one, a new
        // source would get none and the sum would fall short by 0.01.
        for (int i = 0; i < Mixer.MaxVoices; i++)
        {
            var source = Source(hum);
            source.Loop = true;
            source.Play();
        }

        float[] full = Frames(3);

        Assert.Equal(0f, gone[^1]);
        Assert.Equal(0.01f * Mixer.MaxVoices, full[^1], 4);
    }

    [Fact]
    public void The_engines_music_and_effects_levels_reach_the_master_bus()
    {
        var hum = Clip("Hum", _ => 0.2f, Rate);
        var tune = new SynthesizedClip("Tune", [.. Enumerable.Repeat(0.1f, Rate)], Rate, false);
        // Added directly, because the Clip helper registers its clips as effects.
        _mirror.Add(tune, music: true);
        var effect = Source(hum);
        var music = Source(tune);
        effect.Loop = music.Loop = true;
        effect.Play();
        music.Play();
        float full = Frames(6)[^1];

        _host.Runtime.Audio.MusicLevel = 0.5f;
        _host.Runtime.Audio.EffectsLevel = 0.3f;
        float lowered = Frames(6)[^1];
        _host.Runtime.Audio.EffectsLevel = 0f;
        float musicAlone = Frames(6)[^1];

        // The ducker lowers the music under loud effects, so only the music-alone figure is the level itself.
        Assert.Equal(0.05f, musicAlone, 3);
        Assert.True(lowered < full * 0.5f, $"lowered {lowered} from {full}");
        // The effect gives 0.2 * 0.3 = 0.06. The music adds between nothing and 0.1 * 0.5 = 0.05,
        // depending on how far it is ducked.
        Assert.InRange(lowered, 0.06f - 0.001f, 0.06f + 0.05f);
    }

    [Fact]
    public void Mirroring_a_frame_allocates_nothing()
    {
        var source = Source(Clip("Hum", _ => 0.01f, Rate));
        source.Loop = true;
        source.Play();
        Frames(2);

        var block = new float[FrameSamples * 2];
        // The first round reaches every path once (type loads and lazy set-up may allocate); the second is measured.
        MirrorRound(source, block);

        Assert.Equal(0L, MirrorRound(source, block));
    }

    /// <summary>
    /// Returns the bytes allocated by mirroring and rendering over 120 frames. The engine's step
    /// and the volume change stay outside the measured span, so their allocations do not count.
    /// </summary>
    private long MirrorRound(AudioSource source, float[] block)
    {
        long allocated = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            source.Volume = frame / 120f;
            _host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            _mirror.Mirror(_host.Runtime.Audio);
            _mixer.Render(block);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return allocated;
    }

    private AudioSource Source(SynthesizedClip clip)
    {
        var source = _host.Runtime.CreateObject("Speaker").AddComponent<AudioSource>();
        // The engine's clip gets a name and a length but no samples; those are registered with the
        // mirror under the same name.
        source.Clip = new AudioClip(clip.Name, clip.Samples.Length / (float)Rate);
        return source;
    }

    private SynthesizedClip Clip(string name, Func<int, float> sample, int length)
    {
        // The clip is not marked as looping, so tests that need a lasting sound set Loop on the
        // source.
        var clip = new SynthesizedClip(name, [.. Enumerable.Range(0, length).Select(sample)], Rate, false);
        _mirror.Add(clip, music: false);
        return clip;
    }

    // As the desktop host does it: a frame, the mirror, and a frame's worth of sound from the device.
    private float[] Frames(int count)
    {
        var output = new List<float>();
        for (int i = 0; i < count; i++)
        {
            _host.Step();
            _mirror.Mirror(_host.Runtime.Audio);
            // Pulling exactly one frame's worth keeps sound and engine time in step, so a count of
            // 30 is half a second of both.
            output.AddRange(MixRender.Pull(_mixer, FrameSamples));
        }

        return [.. output];
    }
}
