using System.Numerics;
using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.UI;

/// <summary>The root of a user-interface tree: a portrait canvas of 1080 × 1920 logical units, letterboxed into the window.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 LogicalSize = new(1080, 1920);

    /// <summary>Canvases with a higher order draw on top and get pointer events first.</summary>
    public int SortOrder { get; set; }

    internal override void OnAttached() => Runtime.Ui.Add(this);

    internal override void OnRemoved() => Runtime.Ui.Remove(this);
}
