using SkiaSharp;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>How one sprite is painted: its size and the code that paints it; a palette's copy names the picture it recolours.</summary>
internal sealed record SpriteRecipe(string Id, int Width, int Height, Action<SKCanvas> Paint, string? MadeOf = null);
