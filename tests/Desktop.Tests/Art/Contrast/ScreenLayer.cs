using System.Numerics;
using SkiaSharp;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Tests.Art.Contrast;

/// <summary>
/// One picture of a look as the window shows it: its size and offset in window pixels (y down), tint and blend, and
/// whether the level's light falls on it (world sprites; not particles, which are light, nor the interface). A layer
/// drawn by the test itself (a mesh rendered without a window) brings its picture; the rest are the game's sprites.
/// </summary>
internal sealed record ScreenLayer(string SpriteId, Vector2 Size, Vector2 Offset, Color Tint, bool Additive, bool Lit = false,
    SKImage? Picture = null);
