using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.UI;

/// <summary>A clipped viewport over a taller (or wider) content element, scrolled by dragging.</summary>
public sealed class ScrollView : Component
{
    public RectTransform? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Moves the content by a drag delta in canvas units, kept within the content's extent.</summary>
    public void Scroll(Vector2 delta)
    {
        if (Content is null) return;
        var view = SceneObject.GetRequired<RectTransform>().Size;
        var content = Content.Size;
        var pos = Content.AnchoredPosition;
        if (Vertical) pos.Y = Math.Clamp(pos.Y + delta.Y, MathF.Min(0, view.Y - content.Y), MathF.Max(0, content.Y - view.Y));
        if (Horizontal) pos.X = Math.Clamp(pos.X + delta.X, MathF.Min(0, view.X - content.X), MathF.Max(0, content.X - view.X));
        Content.AnchoredPosition = pos;
    }
}
