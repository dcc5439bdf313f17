/*
 * Checks how anchors, pivots, parent scale and parent rotation combine into an element's world
 * position, and the way back from world to anchored position. Elements are built on a canvas of
 * 1080 by 1920 units, moved or turned, and then compared within a small tolerance. Positions are
 * read straight after a change, with no frame stepped, so transforms must be up to date on
 * reading.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.UI;

public class LayoutTransformTests
{
    private readonly UiFixture _ui = new();

    [Theory]
    // anchor, pivot, anchored position -> world position of the pivot in canvas units
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 540, 960)]
    [InlineData(0, 0, 0, 0, 100, 50, 100, 50)]
    [InlineData(1, 1, 1, 1, -20, -30, 1060, 1890)]
    [InlineData(0.5f, 1, 0.5f, 1, 10, -100, 550, 1820)]
    public void An_element_s_world_position_is_its_pivot_on_the_canvas(float ax, float ay, float px, float py, float x, float y,
        float wx, float wy)
    {
        // The expected point is the canvas size times the anchor, plus the anchored offset. For
        // anchor (0.5, 1) and offset (10, -100) that is 540 + 10 and 1920 - 100, giving (550,
        // 1820); the element's own size plays no part.
        var rect = _ui.Rect("Element", _ui.Canvas, 0, 0, 200, 100).At(ax, ay, new Vector2(x, y), new Vector2(200, 100), px, py);

        Approx.Equal(new Vector3(wx, wy, 0), rect.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Setting_the_world_position_moves_the_anchored_position()
    {
        var panel = _ui.Rect("Panel", _ui.Canvas, 100, 0, 600, 600);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = _ui.Rect("Child", panel.SceneObject, 0, 0, 50, 50);

        // The panel's centre is at (640, 960), so the target lies 100 right and 100 up from it.
        // The panel's scale of 2 halves that to an anchored position of (50, 50).
        child.Transform.Position = new Vector3(740, 1060, 0);

        Approx.Equal(new Vector2(50, 50), child.AnchoredPosition, 1e-3f);
        Approx.Equal(new Vector3(740, 1060, 0), child.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Children_inherit_the_parent_s_rotation_about_x()
    {
        var panel = _ui.Rect("Panel", _ui.Canvas, 0, 0, 600, 600);
        var child = _ui.Rect("Child", panel.SceneObject, 0, 200, 100, 100);

        panel.Transform.Rotation = Rotations.FromEuler(90, 0, 0);

        Approx.SameRotation(Rotations.FromEuler(90, 0, 0), child.Transform.Rotation);
        // The child's centre, 200 up the panel, now lies 200 along z, out of the canvas plane.
        Approx.Equal(new Vector3(540, 960, 200), child.Transform.Position, 1e-3f);
    }

    [Theory]
    // panel angle about x, content offset, target offset -> target x in the view's space from the content's
    [InlineData(0, 0, 300)]
    [InlineData(90, 0, 300)]
    [InlineData(45, -250, 700)]
    public void A_position_expressed_in_another_element_s_space_ignores_the_panel_s_turn(float angle, float contentX, float targetX)
    {
        var panel = _ui.Rect("Panel", _ui.Canvas, 0, 0, 1000, 1000);
        var view = _ui.Rect("View", panel.SceneObject, 0, 0, 800, 300);
        var content = _ui.Rect("Content", view.SceneObject, contentX, 0, 3000, 300);
        var target = _ui.Rect("Target", content.SceneObject, targetX, 0, 200, 200);
        panel.Transform.Rotation = Rotations.FromEuler(angle, 0, 0);

        // Both points pass through the view's inverse transform, which includes the panel's turn
        // and so cancels it. The offsets then simply add: content at -250 and a target 700 further
        // on give 450.
        var a = view.Transform.InverseTransformPoint(content.Transform.Position).X;
        var b = view.Transform.InverseTransformPoint(target.Transform.Position).X;

        Assert.Equal(contentX, a, 2);
        Assert.Equal(contentX + targetX, b, 2);
    }
}
