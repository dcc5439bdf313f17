using Stormclimb.Desktop.Art.Raster;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>How one sprite is painted: its final size, how much larger it is drawn, whether it tiles.</summary>
internal sealed record SpriteRecipe(string Id, int Width, int Height, int Scale, bool Wraps, Action<RasterCanvas> Paint);
