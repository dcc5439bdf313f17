namespace Stormclimb.Engine;

/// <summary>An opacity that applies to the element and all of its children.</summary>
public sealed class OpacityGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons inside can be clicked.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Catches pointer events on its area even where nothing else does.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
