using Stormclimb.Engine.Audio;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Game.Options;

/// <summary>
/// How loud the music and the effects are, each 0 to 100 % in steps of 10, saved under "musicLevel" and
/// "effectsLevel" and applied through the master bus. The game's sound and music switches keep their meaning: a
/// switch that is off silences its group's sources whatever the level.
/// </summary>
public sealed class VolumeLevels
{
    public const int Step = 10;
    public const int Full = 100;
    public const string MusicKey = "musicLevel";
    public const string EffectsKey = "effectsLevel";

    private readonly PreferenceStore _prefs;
    private readonly AudioSystem _audio;

    public VolumeLevels(PreferenceStore prefs, AudioSystem audio)
    {
        _prefs = prefs;
        _audio = audio;
    }

    public int Music { get; private set; } = Full;

    public int Effects { get; private set; } = Full;

    /// <summary>Reads both levels; a saved level that is not a step from 0 to 100 is full again, with one warning.</summary>
    public void Load(DebugLog log)
    {
        Music = Read(MusicKey, log);
        Effects = Read(EffectsKey, log);
        Apply();
    }

    /// <summary>Moves the music level by whole steps (negative is quieter), within 0 to 100, and saves it.</summary>
    public void StepMusic(int steps)
    {
        Music = Math.Clamp(Music + steps * Step, 0, Full);
        _prefs.SetInt(MusicKey, Music);
        Apply();
    }

    public void StepEffects(int steps)
    {
        Effects = Math.Clamp(Effects + steps * Step, 0, Full);
        _prefs.SetInt(EffectsKey, Effects);
        Apply();
    }

    /// <summary>Sets a level from a point along a slider (0 to 1), to the nearest step.</summary>
    public void SetMusic(float fraction) => StepMusic(Steps(fraction) - Music / Step);

    public void SetEffects(float fraction) => StepEffects(Steps(fraction) - Effects / Step);

    private static int Steps(float fraction) => (int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * Full / Step);

    private void Apply()
    {
        _audio.MusicLevel = Music / (float)Full;
        _audio.EffectsLevel = Effects / (float)Full;
    }

    private int Read(string key, DebugLog log)
    {
        if (!_prefs.HasKey(key)) return Full;
        var level = _prefs.GetInt(key);
        var stored = _prefs.GetString(key);
        if (stored.Length == 0 && level is >= 0 and <= Full && level % Step == 0) return level;
        var shown = stored.Length > 0 ? "'" + stored + "'" : level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        log.Warning($"Volume {key}={shown} is not a level from 0 to 100 in steps of 10; it is 100 again.");
        return Full;
    }
}
