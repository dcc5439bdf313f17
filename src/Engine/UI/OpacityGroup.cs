using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.UI;

/// <summary>An opacity that applies to the element and all of its children.</summary>
public sealed class OpacityGroup : Component
{
    private float _alpha = 1f;

    /// <summary>The opacity; a flash's is held down to the runtime's <see cref="Rendering.RenderSettings.FlashAlpha"/>.</summary>
    public float Alpha
    {
        get => IsFlash ? MathF.Min(_alpha, Runtime.Rendering.FlashAlpha) : _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A full-screen flash (a white-out): its opacity never goes above the runtime's limit for flashes.</summary>
    public bool IsFlash { get; set; }

    /// <summary>Buttons inside can be clicked; any group above a button that is not interactable disables it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Elements inside catch pointer events; when false the pointer passes through them to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
