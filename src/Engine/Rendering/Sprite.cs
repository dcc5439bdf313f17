using System.Numerics;

namespace Stormclimb.Engine.Rendering;

/// <summary>A picture by art id, with its size in world units at scale 1 (UI images use canvas units instead).</summary>
public sealed record Sprite(string Id, Vector2 Size);
