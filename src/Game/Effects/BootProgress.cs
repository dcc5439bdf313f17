using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Effects;

/// <summary>
/// The boot's progress as the player sees it, laid over the loading bar: the wait before the menu load fills the
/// first part, the load the rest. The fill eases towards that, and is full once the menu has loaded, which is the
/// last frame before the menu appears.
/// </summary>
public sealed class BootProgress : Behaviour, IStarted, ILateFrameUpdate
{
    /// <summary>The bar the boot sets to the load's progress in percent; loaded when it is at its maximum.</summary>
    public Slider? loadBar;
    public RectTransform? fill;
    /// <summary>The share of the bar the wait before the load fills.</summary>
    public float waitShare = 0.75f;
    /// <summary>Real seconds for the fill to cover most of the way to where the boot is (its time constant).</summary>
    public float easeSeconds = 0.12f;

    private double _start;
    private float _shown;

    public float Shown => _shown;

    public void Started()
    {
        _start = Time.GameTimeExact;
        Apply();
    }

    public void LateFrameUpdate()
    {
        var waited = Math.Clamp((float)((Time.GameTimeExact - _start) / LoadSceneManager.LoadDelaySeconds), 0f, 1f);
        var loaded = loadBar?.NormalizedValue ?? 0f;
        var target = MathF.Max(waited * waitShare, loaded > 0f ? waitShare + (1f - waitShare) * loaded : 0f);
        _shown = loaded >= 1f ? 1f : _shown + (target - _shown) * (1f - MathF.Exp(-Time.UnscaledDeltaTime / easeSeconds));
        Apply();
    }

    private void Apply()
    {
        if (fill is not null) fill.AnchorMax = new System.Numerics.Vector2(_shown, 1f);
    }
}
