using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Options;

/// <summary>
/// Options for players who need them, saved under our own keys. Reduce flashing ("reduceFlashing", 1 on) holds
/// every flash (the nuke's white-out, the explosions' flashes, the boss's destruction chain among them) below
/// <see cref="SafeFlashAlpha"/>: a change of under a tenth of full brightness is no flash by the common guideline
/// for photosensitive players (no more than three flashes a second over a tenth of the screen), however often it
/// comes. The game has no screen shake to stop. The fire palette ("firePalette", the <see cref="FirePalette"/>'s
/// number) recolours the fire and the pick-ups; the text scale ("textScale", a percentage of
/// <see cref="TextScales"/>) makes every text larger as far as its box has room.
/// </summary>
public sealed class Accessibility
{
    public const string ReduceFlashingKey = "reduceFlashing";
    public const string FirePaletteKey = "firePalette";
    public const string TextScaleKey = "textScale";

    /// <summary>The name of the pictures' red–green palette, which the host draws the recoloured pictures by.</summary>
    public const string RedGreenArt = "redgreen";

    /// <summary>The most a flash may add to the picture's brightness while flashing is reduced: under 10 %.</summary>
    public const float SafeFlashAlpha = 0.09f;

    /// <summary>The text sizes offered, in per cent of the size the panels were made with.</summary>
    public static readonly IReadOnlyList<int> TextScales = [100, 125, 150];

    private readonly PreferenceStore _prefs;
    private readonly RenderSettings _rendering;
    private readonly UiSystem _ui;

    public Accessibility(PreferenceStore prefs, RenderSettings rendering, UiSystem ui)
    {
        _prefs = prefs;
        _rendering = rendering;
        _ui = ui;
    }

    private static readonly string[] ScaleCaptions = ["100 %", "125 %", "150 %"];

    public bool ReduceFlashing { get; private set; }

    public FirePalette Palette { get; private set; }

    /// <summary>The text size in per cent: one of <see cref="TextScales"/>.</summary>
    public int TextScale { get; private set; } = 100;

    /// <summary>The palette's name as the options page shows it.</summary>
    public string PaletteCaption => Palette == FirePalette.RedGreen ? "RED-GREEN" : "DEFAULT";

    /// <summary>The text size as the options page shows it.</summary>
    public string TextScaleCaption => ScaleCaptions[IndexOf(TextScale)];

    /// <summary>Reads the options; a saved value out of its range is the default again, with one warning.</summary>
    public void Load(DebugLog log)
    {
        ReduceFlashing = Read(ReduceFlashingKey, v => v is 0 or 1, log, "is not 0 or 1; flashing is not reduced") == 1;
        Palette = (FirePalette)Read(FirePaletteKey, v => Enum.IsDefined((FirePalette)v), log, "names no palette; the default is used");
        TextScale = Read(TextScaleKey, TextScales.Contains, log, "is not 100, 125 or 150; text is 100 %", 100);
        Apply();
    }

    public void ToggleReduceFlashing()
    {
        ReduceFlashing = !ReduceFlashing;
        _prefs.SetInt(ReduceFlashingKey, ReduceFlashing ? 1 : 0);
        Apply();
    }

    /// <summary>The next palette, after the last the first again.</summary>
    public void NextPalette()
    {
        Palette = Palette == FirePalette.Default ? FirePalette.RedGreen : FirePalette.Default;
        _prefs.SetInt(FirePaletteKey, (int)Palette);
        Apply();
    }

    /// <summary>The next text size, after the largest the smallest again.</summary>
    public void NextTextScale()
    {
        TextScale = TextScales[(IndexOf(TextScale) + 1) % TextScales.Count];
        _prefs.SetInt(TextScaleKey, TextScale);
        Apply();
    }

    private static int IndexOf(int scale)
    {
        for (var i = 0; i < TextScales.Count; i++)
            if (TextScales[i] == scale) return i;
        return 0;
    }

    private int Read(string key, Func<int, bool> valid, DebugLog log, string fallback, int byDefault = 0)
    {
        if (!_prefs.HasKey(key)) return byDefault;
        var value = _prefs.GetInt(key);
        if (_prefs.GetString(key).Length == 0 && valid(value)) return value;
        log.Warning($"Option {key} {fallback}.");
        return byDefault;
    }

    private void Apply()
    {
        _rendering.FlashAlpha = ReduceFlashing ? SafeFlashAlpha : 1f;
        _rendering.ArtPalette = Palette == FirePalette.RedGreen ? RedGreenArt : "";
        _ui.TextScale = TextScale / 100f;
    }
}
