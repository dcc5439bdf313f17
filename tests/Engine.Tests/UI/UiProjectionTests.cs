/*
 * Checks that interface elements turned in space are hit exactly where perspective draws them.
 * Tests turn a card or panel about the x axis, use its Placement to project local points onto the
 * canvas, and compare that with what the UiSystem finds under a pointer. No frames are stepped, so
 * hit tests have to work from the rotation as it is at the moment of the call. The renderer's
 * matrix is held to the same projection, which keeps drawing and hit testing in agreement.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

public class UiProjectionTests
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    private UiSystem Ui => _ui.Runtime.Ui;

    // A 600 x 400 card in the middle of the canvas, turned about x: its top leans away from the eye.
    private Image Card(float angle)
    {
        var card = _ui.Image("Card", _ui.Canvas, 0, 0, 600, 400);
        card.Transform.Rotation = Rotations.FromEuler(angle, 0, 0);
        return card;
    }

    /// <summary>
    /// At 45 degrees the half height of 200 shrinks to about 141. Perspective pulls the far top
    /// edge in below that and pushes the near bottom edge out, so 145 misses above the centre and
    /// hits below it. The sides follow too: x = 300 hits near the bottom, while 295 misses near the
    /// top. At exactly 90 degrees even the centre misses.
    /// </summary>
    [Theory]
    // angle about x, pointer offset from the centre -> is the card hit
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 290, 190, true)]
    [InlineData(0, 0, -210, false)]
    [InlineData(30, 0, 160, true)]
    [InlineData(30, 0, 175, false)]
    [InlineData(45, 0, 130, true)]
    [InlineData(45, 0, 145, false)]
    [InlineData(45, 0, -145, true)]
    [InlineData(45, 0, -155, false)]
    [InlineData(45, 300, -140, true)]
    [InlineData(45, 295, 130, false)]
    [InlineData(89.9, 0, 0, true)]
    [InlineData(89.9, 0, 5, false)]
    [InlineData(90, 0, 0, false)]
    [InlineData(90, 0, 5, false)]
    public void A_turned_card_is_hit_only_where_it_is_drawn(float angle, float dx, float dy, bool hit)
    {
        Card(angle);

        Assert.Equal(hit, Ui.HitTest(Centre + new Vector2(dx, dy)) is not null);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(45)]
    public void The_far_edge_of_a_turned_card_is_drawn_narrower_than_the_near_edge(float angle)
    {
        var placement = Card(angle).SceneObject.GetRequired<RectTransform>().Placement;

        // Widths are taken between projected corners, given in the card's local space where they
        // are (±300, ±200).
        var top = placement.Project(new Vector2(300, 200)).X - placement.Project(new Vector2(-300, 200)).X;
        var bottom = placement.Project(new Vector2(300, -200)).X - placement.Project(new Vector2(-300, -200)).X;

        // Flat, the card lies in the canvas plane and keeps its width of 600. Turned, the top must
        // be narrower and the bottom wider than that.
        if (angle == 0) Assert.Equal(600, top, 3);
        else Assert.True(top < 600 && bottom > 600, $"top {top}, bottom {bottom}");
    }

    [Fact]
    public void An_edge_on_panel_takes_no_click_and_one_turning_back_takes_it_again()
    {
        var panel = _ui.Rect("Panel", _ui.Canvas, 0, 0, 800, 800);
        _ui.Button("Play", panel.SceneObject, 0, 0, 400, 200, _clicks);
        // The parent is turned, not the button, so this also covers rotation inherited from above.
        panel.Transform.Rotation = Rotations.FromEuler(90, 0, 0);

        Ui.PointerDown(Centre);
        Ui.PointerUp(Centre);
        Assert.Empty(_clicks);

        panel.Transform.Rotation = Rotations.FromEuler(10, 0, 0);
        Ui.PointerDown(Centre);
        Ui.PointerUp(Centre);
        Assert.Equal(new[] { "Play" }, _clicks);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(80)]
    public void A_child_of_a_turned_panel_is_hit_where_it_is_drawn_not_where_it_would_lie_flat(float angle)
    {
        var panel = _ui.Rect("Panel", _ui.Canvas, 0, 0, 1000, 1400);
        var child = _ui.Button("Child", panel.SceneObject, 200, 500, 300, 150, _clicks);
        panel.Transform.Rotation = Rotations.FromEuler(angle, 0, 0);
        // Local zero is the child's centre, so the projected point is the middle of the child as
        // drawn.
        var drawnAt = child.SceneObject.GetRequired<RectTransform>().Placement.Project(Vector2.Zero);

        Assert.Same(child.SceneObject, Ui.HitTest(drawnAt)?.SceneObject);
        // The flat position must miss at 30 degrees too, where it is closest: the child's top
        // edge, 575 above the panel's centre, comes down to about 498 by the turn alone, and
        // perspective lowers it further.
        Assert.NotSame(child.SceneObject, Ui.HitTest(Centre + new Vector2(200, 500))?.SceneObject);
    }

    /// <summary>
    /// Seen in perspective from the canvas centre, a panel lying 700 units lower would show its
    /// face when turned by 90 degrees. The off-centre rows therefore pass only if the panel is
    /// viewed from level with its own pivot.
    /// </summary>
    [Theory]
    // where the side panel sits: a panel turned edge-on about its own pivot is a line wherever it is
    [InlineData(0, 0)]
    [InlineData(0, -700)]
    [InlineData(-300, 800)]
    public void A_panel_edge_on_about_its_pivot_has_no_area_anywhere_on_the_canvas(float x, float y)
    {
        var panel = _ui.Image("Side", _ui.Canvas, x, y, 400, 300);
        panel.Transform.Rotation = Rotations.FromEuler(90, 0, 0);
        var placement = panel.SceneObject.GetRequired<RectTransform>().Placement;

        Assert.True(placement.IsEdgeOn);
        // Samples the full height of 300 that the panel would cover if it lay flat.
        for (var dy = -150; dy <= 150; dy += 10)
            Assert.Null(Ui.HitTest(Centre + new Vector2(x, y + dy)));
    }

    [Theory]
    // eye, point in canvas space
    [InlineData(540, 960, 100, 200, 0)]
    [InlineData(540, 960, 100, 200, 500)]
    [InlineData(540, 960, 900, 1500, -700)]
    [InlineData(200, 300, 900, 100, 300)]
    public void The_matrix_the_renderer_uses_projects_like_the_hit_test(float ex, float ey, float x, float y, float z)
    {
        var eye = new Vector2(ex, ey);
        // The matrix yields homogeneous coordinates, so x and y must be divided by W before they
        // can be compared. The rows cover points on the canvas plane and on both sides of it, and
        // an eye away from the centre.
        var h = Vector4.Transform(new Vector4(x, y, z, 1), UiProjection.Matrix(eye));

        Approx.Equal(UiProjection.Project(new Vector3(x, y, z), eye), new Vector2(h.X / h.W, h.Y / h.W), 1e-2f);
    }

    [Fact]
    public void Content_scrolled_out_of_its_scroll_view_takes_no_pointer()
    {
        var view = _ui.Image("View", _ui.Canvas, 0, 0, 400, 400);
        // Content is left unset, so clipping has to come from the view's rectangle and not from
        // the link to its content.
        view.SceneObject.AddComponent<ScrollView>();
        var content = _ui.Rect("Content", view.SceneObject, 0, 0, 400, 2000);
        _ui.Button("Inside", content.SceneObject, 0, 0, 200, 100, _clicks);
        _ui.Button("Outside", content.SceneObject, 0, 600, 200, 100, _clicks);

        Assert.Equal("Inside", Ui.HitTest(Centre)?.SceneObject.Name);
        // The second button is within the 2000 units of content but 400 above the view's top edge,
        // which lies 200 from the centre.
        Assert.Null(Ui.HitTest(Centre + new Vector2(0, 600)));
    }
}
