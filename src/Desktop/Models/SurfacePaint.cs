using System.Numerics;

namespace Stormclimb.Desktop.Models;

/// <summary>The texture coordinate and colour of a surface point, from its position and normal.</summary>
public delegate (Vector2 Uv, VertexColor Color) SurfacePaint(Vector3 position, Vector3 normal);
