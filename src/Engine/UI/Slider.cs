using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Engine.UI;

/// <summary>A bar showing a value between a minimum and a maximum.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, MinValue, MaxValue);
    }

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public Color FillColor { get; set; } = new(0.3f, 0.85f, 0.4f);

    public Color BackgroundColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Fills from bottom to top instead of left to right.</summary>
    public bool Vertical { get; set; }
}
