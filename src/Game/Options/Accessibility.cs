using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Game.Options;

/// <summary>
/// Options for players who need them, saved under our own keys. Reduce flashing ("reduceFlashing", 1 on) holds
/// every flash (the nuke's white-out, the explosions' flashes, the boss's destruction chain among them) below
/// <see cref="SafeFlashAlpha"/>: a change of under a tenth of full brightness is no flash by the common guideline
/// for photosensitive players (no more than three flashes a second over a tenth of the screen), however often it
/// comes. The game has no screen shake to stop.
/// </summary>
public sealed class Accessibility
{
    public const string ReduceFlashingKey = "reduceFlashing";

    /// <summary>The most a flash may add to the picture's brightness while flashing is reduced: under 10 %.</summary>
    public const float SafeFlashAlpha = 0.09f;

    private readonly PreferenceStore _prefs;
    private readonly RenderSettings _rendering;

    public Accessibility(PreferenceStore prefs, RenderSettings rendering)
    {
        _prefs = prefs;
        _rendering = rendering;
    }

    public bool ReduceFlashing { get; private set; }

    /// <summary>Reads the options; a saved value that is not 0 or 1 is off again, with one warning.</summary>
    public void Load(DebugLog log)
    {
        ReduceFlashing = false;
        if (_prefs.HasKey(ReduceFlashingKey))
        {
            var value = _prefs.GetInt(ReduceFlashingKey);
            var stored = _prefs.GetString(ReduceFlashingKey);
            if (stored.Length == 0 && value is 0 or 1) ReduceFlashing = value == 1;
            else log.Warning($"Option {ReduceFlashingKey} is not 0 or 1; flashing is not reduced.");
        }
        Apply();
    }

    public void ToggleReduceFlashing()
    {
        ReduceFlashing = !ReduceFlashing;
        _prefs.SetInt(ReduceFlashingKey, ReduceFlashing ? 1 : 0);
        Apply();
    }

    private void Apply() => _rendering.FlashAlpha = ReduceFlashing ? SafeFlashAlpha : 1f;
}
