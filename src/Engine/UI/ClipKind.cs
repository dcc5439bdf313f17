namespace Stormclimb.Engine.UI;

/// <summary>The small clips an animator can play on its element.</summary>
public enum ClipKind
{
    /// <summary>Scales from 0 to 1 with a slight overshoot.</summary>
    ScaleUp,
    /// <summary>Scales from the present size to 0.</summary>
    ScaleDown,
    /// <summary>Shakes the element while the flag is set.</summary>
    Rumble,
    /// <summary>Pulses the element's opacity group once.</summary>
    Flash,
    /// <summary>While the flag is set, pulses the renderer's "EmissionColor" up to the bound colour and back, once per duration.</summary>
    EmissionPulse,
}
