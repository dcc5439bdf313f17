/*
 * Checks how a RectTransform turns anchors, pivot, position and size delta into a rectangle on the
 * canvas, and what nesting, scale, rotation and opacity groups do to the result. Each test builds
 * its objects through its own UiFixture, sets layout properties and reads the outcome straight
 * back, with no frame stepped in between. Expected values are canvas units on a 1080 x 1920 canvas
 * whose origin is the lower left corner, which puts its centre at (540, 960).
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Leaves the layout properties unset, unlike the fixture's Rect, so a test has to set the ones
    /// its numbers depend on.
    /// </summary>
    private RectTransform Under(SceneObject parent) => _ui.Runtime.CreateObject("R", parent).AddComponent<RectTransform>();

    /// <summary>
    /// The size is the anchor span plus the delta, and the pivot decides which point of it the
    /// position moves. In the last row the anchors span 1080 x 960, the delta makes that 1060 x
    /// 960, and the lower left pivot offset by (5, 5) gives 5..1065 by 5..965.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta -> canvas min, max
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 440, 910, 640, 1010)]
    [InlineData(0, 1, 0, 1, 0, 1, 20, -30, 100, 50, 20, 1840, 120, 1890)]
    [InlineData(1, 0, 1, 0, 1, 0, -10, 10, 100, 100, 970, 10, 1070, 110)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 10, 10, 1070, 1910)]
    [InlineData(0, 0, 1, 0.5f, 0.5f, 0.5f, 0, 0, -20, 0, 10, 0, 1070, 960)]
    [InlineData(0, 0, 1, 0.5f, 0, 0, 5, 5, -20, 0, 5, 5, 1065, 965)]
    public void A_rectangle_is_laid_out_from_its_anchors_pivot_position_and_size(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py, float x, float y, float w, float h,
        float minX, float minY, float maxX, float maxY)
    {
        var rect = Under(_ui.Canvas);
        rect.AnchorMin = new Vector2(aMinX, aMinY);
        rect.AnchorMax = new Vector2(aMaxX, aMaxY);
        rect.Pivot = new Vector2(px, py);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);

        var (min, max) = UiFixture.CanvasRect(rect);

        Approx.Equal(new Vector2(minX, minY), min, 1e-2f);
        Approx.Equal(new Vector2(maxX, maxY), max, 1e-2f);
    }

    [Theory]
    // parent scale -> child's canvas min, max (child at the parent's top right corner, 100 x 100)
    [InlineData(1f, 640, 1060, 740, 1160)]
    [InlineData(2f, 740, 1160, 940, 1360)]
    [InlineData(0.5f, 590, 1010, 640, 1060)]
    public void A_nested_rectangle_lays_out_inside_its_parent_and_scales_with_it(float scale, float minX,
        float minY, float maxX, float maxY)
    {
        var parent = _ui.Rect("Panel", _ui.Canvas, 0, 0, 400, 400);
        parent.Transform.LocalScale = new Vector3(scale, scale, 1);
        // The panel's top right corner lies 200 units times the scale from the canvas centre. At
        // scale 2 that is (940, 1360), and the child, drawn 200 x 200, reaches back to (740,
        // 1160).
        var child = Under(parent.SceneObject).At(1, 1, Vector2.Zero, new Vector2(100, 100), 1, 1);

        var (min, max) = UiFixture.CanvasRect(child);

        Approx.Equal(new Vector2(minX, minY), min, 1e-2f);
        Approx.Equal(new Vector2(maxX, maxY), max, 1e-2f);
    }

    [Fact]
    public void Size_is_the_anchor_span_plus_the_delta_and_setting_it_keeps_the_anchors()
    {
        var parent = _ui.Rect("Panel", _ui.Canvas, 0, 0, 600, 300);
        var bar = Under(parent.SceneObject);
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-20, 10);

        // The anchors span half of 600 and all of 300, so 300 x 300 plus (-20, 10) gives 280 x
        // 310.
        Approx.Equal(new Vector2(280, 310), bar.Size);

        bar.Size = new Vector2(100, 100);

        // The delta is solved against the same 300 x 300 span: 100 - 300 = -200 on both axes.
        Approx.Equal(new Vector2(-200, -200), bar.SizeDelta);
        Approx.Equal(new Vector2(0.5f, 1), bar.AnchorMax);
    }

    /// <summary>
    /// Once turned, the rectangle covers x 490..590 and y 860..1060. The points (540, 1055) and
    /// (630, 960) would give the opposite answers if the rotation were ignored.
    /// </summary>
    [Theory]
    // point -> inside a 200 x 100 rectangle at the centre turned 90 degrees about z
    [InlineData(540, 960, true)]
    [InlineData(540, 1055, true)]
    [InlineData(540, 1065, false)]
    [InlineData(630, 960, false)]
    [InlineData(585, 960, true)]
    public void Contains_follows_rotation(float x, float y, bool inside)
    {
        var rect = _ui.Rect("Turned", _ui.Canvas, 0, 0, 200, 100);
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        Assert.Equal(inside, rect.Contains(new Vector2(x, y)));
    }

    /// <summary>
    /// A group reports only its own alpha, while the leaf multiplies in both groups. An inner alpha
    /// of 2 reads back as 1, so the leaf ends at 0.5 and not at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.2f, 1f, 1f, 0.2f)]
    [InlineData(0.5f, 2f, 1f, 0.5f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void Opacity_is_the_product_of_the_groups_above(float outer, float inner, float expectedInner, float expectedLeaf)
    {
        var panel = _ui.Rect("Panel", _ui.Canvas, 0, 0, 400, 400);
        panel.SceneObject.AddComponent<OpacityGroup>().Alpha = outer;
        var section = _ui.Rect("Section", panel.SceneObject, 0, 0, 100, 100);
        section.SceneObject.AddComponent<OpacityGroup>().Alpha = inner;
        var leaf = _ui.Image("Leaf", section.SceneObject, 0, 0, 10, 10).SceneObject.GetComponent<RectTransform>()!;

        Assert.Equal(expectedInner, section.SceneObject.GetComponent<OpacityGroup>()!.Alpha, 5);
        Assert.Equal(expectedLeaf, leaf.EffectiveAlpha, 5);
    }
}
