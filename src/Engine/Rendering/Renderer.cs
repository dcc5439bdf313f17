using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Rendering;

/// <summary>
/// Something drawn in the world. Its world bounds decide visibility: visible while they intersect an active
/// camera's view; the change is announced to the object's <see cref="IVisibility"/> behaviours.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Visible to at least one active camera, as of the last visibility pass.</summary>
    public bool IsVisible { get; internal set; }

    public abstract Bounds Bounds { get; }

    /// <summary>Draw order among renderers at the same depth; higher draws later.</summary>
    public int SortOrder { get; set; }

    public Material Material { get; } = new();

    private int _builtSortOrder;

    internal override bool CanBePooled => true;

    internal override void RememberBuilt()
    {
        _builtSortOrder = SortOrder;
        Material.RememberBuilt();
    }

    internal override void RestoreBuilt()
    {
        IsVisible = false;
        SortOrder = _builtSortOrder;
        Material.RestoreBuilt();
    }

    internal override void OnAttached() => Runtime.Visibility.Add(this);

    internal override void OnRemoved() => Runtime.Visibility.Remove(this);

    internal override void OnActiveChanged(bool active)
    {
        if (!active) IsVisible = false;
    }
}
