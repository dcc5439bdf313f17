namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

public enum BlendMode
{
    /// <summary>Source over destination.</summary>
    Normal,
    /// <summary>Source over destination but only where the destination is opaque: clips details to a body.</summary>
    Atop,
    /// <summary>Cuts the source's shape out of the destination.</summary>
    Erase,
}
