namespace Stormclimb.Desktop.Drawing.World;

/// <summary>Painter's order: farthest first; at one depth the higher sort order later; ties keep list order (no flicker).</summary>
public sealed class FarToNear : IComparer<WorldItem>
{
    public int Compare(WorldItem a, WorldItem b)
    {
        var byDepth = b.Depth.CompareTo(a.Depth);
        if (byDepth != 0) return byDepth;
        var byOrder = a.SortOrder.CompareTo(b.SortOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
