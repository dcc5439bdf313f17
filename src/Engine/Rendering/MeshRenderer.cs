using System.Numerics;

namespace Stormclimb.Engine.Rendering;

/// <summary>A model by mesh id, with its local box size; the desktop host draws the mesh in 3D.</summary>
public sealed class MeshRenderer : Renderer
{
    public string MeshId { get; set; } = "";

    public Vector3 LocalSize { get; set; } = Vector3.One;

    public Color Color { get; set; } = Color.White;

    private (string MeshId, Vector3 LocalSize, Color Color) _built;

    internal override void RememberBuilt()
    {
        base.RememberBuilt();
        _built = (MeshId, LocalSize, Color);
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        (MeshId, LocalSize, Color) = _built;
    }

    public override Bounds Bounds => Bounds.Around(Transform, LocalSize);
}
