using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Drawing.World;

/// <summary>
/// Puts the world's far-to-near list into the order it is drawn in once the meshes are on the card. Sprites and
/// particles keep their places: only that order layers them. Between two of them, meshes are ordered by the depth
/// test alone, so within each such run the opaque meshes go near to far: what a nearer mesh hides then fails the depth
/// test before it is shaded, where far to near it was shaded and then painted over. The see-through meshes of the run
/// follow, far to near as before. An opaque mesh shows what it covers whichever comes first, and a see-through one
/// still blends over every opaque mesh behind it, so the picture is the same.
/// </summary>
public sealed class MeshRunOrder
{
    private readonly List<WorldItem> _ordered = new(1024);

    /// <summary>The items in drawing order; the list is reused by the next call.</summary>
    public List<WorldItem> Arrange(List<WorldItem> farToNear)
    {
        _ordered.Clear();
        _ordered.EnsureCapacity(farToNear.Count);
        var i = 0;
        while (i < farToNear.Count)
        {
            if (farToNear[i].Source is not MeshRenderer)
            {
                _ordered.Add(farToNear[i++]);
                continue;
            }
            var end = i;
            while (end < farToNear.Count && farToNear[end].Source is MeshRenderer) end++;
            for (var k = end - 1; k >= i; k--)
                if (IsOpaque(farToNear[k])) _ordered.Add(farToNear[k]);
            for (var k = i; k < end; k++)
                if (!IsOpaque(farToNear[k])) _ordered.Add(farToNear[k]);
            i = end;
        }
        return _ordered;
    }

    /// <summary>Whether the mesh covers what is behind it entirely: its colour and its material's "Alpha" both whole.</summary>
    public static bool IsOpaque(WorldItem item) =>
        item.Source is MeshRenderer renderer && renderer.Color.A * renderer.Material.GetFloat("Alpha", 1f) >= 1f;
}
