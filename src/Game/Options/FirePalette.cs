namespace Stormclimb.Game.Options;

/// <summary>The colours of enemy fire, the player's fire and pick-ups, saved as their number.</summary>
public enum FirePalette
{
    /// <summary>As made: red enemy fire, yellow tracers, a blue and a green pick-up.</summary>
    Default = 0,

    /// <summary>For red–green colour blindness: orange enemy fire, sky-blue own fire, blue and teal pick-ups.</summary>
    RedGreen = 1,
}
