namespace Stormclimb.Desktop.Art;

public enum BlendMode
{
    /// <summary>Source over destination.</summary>
    Normal,
    /// <summary>Source over destination but only where the destination is opaque: clips details to a body.</summary>
    Atop,
    /// <summary>Adds light; alpha grows as with Normal.</summary>
    Add,
    /// <summary>Cuts the source's shape out of the destination.</summary>
    Erase,
    /// <summary>Paints only where the destination is still transparent.</summary>
    Behind,
}
