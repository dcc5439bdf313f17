/*
 * Maps a sound name to freshly rendered samples wrapped in a clip. Synthesize picks the renderer:
 * effects come from their own Render methods, while themes are composed into a song and go through
 * RenderTheme. Nothing is cached here, so each call renders again and a caller that wants to reuse
 * a clip must keep it.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;
using Stormclimb.Desktop.Audio.Synthesis.Themes;

namespace Stormclimb.Desktop.Audio.Synthesis.Sounds;

/// <summary>Every sound of the game, synthesized on demand by name. Same name, same samples, every time.</summary>
public static class SoundBank
{
    /// <summary>
    /// Passed to the renderers and stamped on the clip alike, so the two agree; the gun loop, for
    /// example, becomes 12 periods of 4410 samples.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>Loop loudness in dBFS RMS; the menu sits a little under the action.</summary>
    private const double MenuLoudnessDb = -13.0;
    private const double PlayLoudnessDb = -11.5;

    /// <summary>
    /// Kept by hand in step with the arms of Synthesize, which also prints this list when a name is
    /// unknown.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(
        ["MenuTheme", "PlayTheme", "MachGun", "BigExp", "SmallExp", "Impact", "Nuke", "BossRetreat", "Flight",
            "PlayTheme.desert", "PlayTheme.snow", "PlayTheme.coast"]);

    /// <summary>True for the themes: music, which the mix ducks under loud effects.</summary>
    public static bool IsTheme(string name) => name is "MenuTheme" || name.StartsWith("PlayTheme", StringComparison.Ordinal);

    public static SynthesizedClip Synthesize(string name)
    {
        // Matching is exact and case-sensitive. Variant themes pass on only what follows the dot,
        // so "PlayTheme.desert" composes with "desert".
        return name switch
        {
            "MenuTheme" => new SynthesizedClip(name, RenderTheme(MenuThemeComposer.Compose(), MenuLoudnessDb), SampleRate, loops: true),
            "PlayTheme" => new SynthesizedClip(name, RenderTheme(PlayThemeComposer.Compose(), PlayLoudnessDb), SampleRate, loops: true),
            "MachGun" => new SynthesizedClip(name, MachineGunSound.Render(SampleRate), SampleRate, loops: true),
            "BigExp" => new SynthesizedClip(name, BigExplosionSound.Render(SampleRate), SampleRate, loops: false),
            "SmallExp" => new SynthesizedClip(name, SmallExplosionSound.Render(SampleRate), SampleRate, loops: false),
            "Impact" => new SynthesizedClip(name, ImpactSound.Render(SampleRate), SampleRate, loops: false),
            "Nuke" => new SynthesizedClip(name, NukeSound.Render(SampleRate), SampleRate, loops: false),
            "BossRetreat" => new SynthesizedClip(name, BossRetreatSound.Render(SampleRate), SampleRate, loops: false),
            "Flight" => new SynthesizedClip(name, FlightSound.Render(SampleRate), SampleRate, loops: true),
            "PlayTheme.desert" or "PlayTheme.snow" or "PlayTheme.coast" => new SynthesizedClip(name,
                RenderTheme(PlayThemeComposer.Compose(name["PlayTheme.".Length..]), PlayLoudnessDb), SampleRate, loops: true),
            _ => throw new ArgumentException($"Unknown sound \"{name}\"; known sounds are {string.Join(", ", Names)}."),
        };
    }

    private static float[] RenderTheme(Song song, double loudnessDb)
    {
        float[] samples = Sequencer.Render(song, SampleRate);
        // Works in place on the sequencer's array; -11.5 dB means a target RMS of about 0.266 of
        // full scale.
        Mastering.FinishLoop(samples, SampleRate, loudnessDb);
        return samples;
    }
}
