using SkiaSharp;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>How one sprite is painted: its size and the code that paints it.</summary>
internal sealed record SpriteRecipe(string Id, int Width, int Height, Action<SKCanvas> Paint);
