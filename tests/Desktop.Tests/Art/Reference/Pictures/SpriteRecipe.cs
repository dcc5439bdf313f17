using Stormclimb.Desktop.Tests.Art.Reference.Raster;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>How one sprite is painted: its final size, how much larger it is drawn, whether it tiles.</summary>
public sealed record SpriteRecipe(string Id, int Width, int Height, int Scale, bool Wraps, Action<RasterCanvas> Paint);
