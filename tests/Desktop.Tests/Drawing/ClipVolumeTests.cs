/*
 * Pushes clip rectangles onto a ClipVolume and cuts quads with it, then judges the polygon that
 * comes back by its area, corners and texture coordinates. Each push takes a matrix and two
 * opposite corners in that matrix's own plane, and stays in force until it is popped.
 */
using System.Numerics;
using Stormclimb.Desktop.Drawing.UI;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Desktop.Tests.Drawing;

public class ClipVolumeTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the stack of clips starts empty
    /// every time.
    /// </summary>
    private readonly ClipVolume _clip = new();

    // A quad from (x0, y0) to (x1, y1) on the canvas plane, texture 0..1 across it (v down).
    private static UiVertex[] Quad(float x0, float y0, float x1, float y1) => new[]
    {
        new UiVertex(new Vector3(x0, y1, 0), new Vector2(0, 0)),
        new UiVertex(new Vector3(x0, y0, 0), new Vector2(0, 1)),
        new UiVertex(new Vector3(x1, y0, 0), new Vector2(1, 1)),
        new UiVertex(new Vector3(x1, y1, 0), new Vector2(1, 0)),
    };

    /// <summary>
    /// Shoelace formula over X and Y, with the last corner joined to the first. The absolute value
    /// makes the winding irrelevant, and an empty polygon gives 0. Z is ignored, so it only suits
    /// shapes flat on the canvas.
    /// </summary>
    private static float Area(ReadOnlySpan<UiVertex> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i].Position;
            var b = polygon[(i + 1) % polygon.Length].Position;
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) / 2f;
    }

    [Theory]
    // quad -> area kept by a clip of 0..100 x 0..100 (given with its pivot in the middle)
    [InlineData(10, 10, 90, 90, 6400)]
    [InlineData(50, 50, 150, 150, 2500)]
    [InlineData(-50, 20, 150, 40, 2000)]
    [InlineData(120, 0, 200, 100, 0)]
    [InlineData(-100, -100, 200, 200, 10000)]
    public void A_quad_keeps_only_its_part_inside_the_clip(float x0, float y0, float x1, float y1, float area)
    {
        // The translation moves the corners (-50, -50) and (50, 50) to (0, 0) and (100, 100). The
        // quad from (-50, 20) to (150, 40), for example, keeps 100 × 20 = 2000.
        Assert.True(_clip.Push(Matrix4x4.CreateTranslation(50, 50, 0), new Vector2(-50, -50), new Vector2(50, 50)));

        var kept = _clip.Clip(Quad(x0, y0, x1, y1));

        Assert.Equal(area, Area(kept), 1);
        foreach (var v in kept)
            Assert.True(v.Position.X is >= -1e-3f and <= 100.001f && v.Position.Y is >= -1e-3f and <= 100.001f, $"{v.Position}");
    }

    [Fact]
    public void Without_a_clip_or_wholly_inside_the_quad_comes_back_untouched()
    {
        var quad = Quad(10, 10, 20, 20);
        Assert.Equal(quad, _clip.Clip(quad).ToArray());

        _clip.Push(Matrix4x4.Identity, Vector2.Zero, new Vector2(100, 100));
        Assert.Equal(quad, _clip.Clip(quad).ToArray());
    }

    [Fact]
    public void Texture_coordinates_follow_the_cut()
    {
        _clip.Push(Matrix4x4.Identity, Vector2.Zero, new Vector2(25, 100));

        var kept = _clip.Clip(Quad(0, 0, 100, 100)).ToArray();

        Assert.Equal(4, kept.Length);
        // The cut at x = 25 crosses a quad 100 wide, so the new corners must carry u = 0.25.
        // Looking only at x above 24 picks out that cut edge.
        Assert.All(kept.Where(v => v.Position.X > 24f), v => Assert.Equal(0.25f, v.TexCoord.X, 4));
    }

    [Fact]
    public void Nested_clips_keep_what_is_inside_both_and_popping_restores_the_outer_one()
    {
        _clip.Push(Matrix4x4.Identity, Vector2.Zero, new Vector2(100, 100));
        _clip.Push(Matrix4x4.Identity, new Vector2(50, -500), new Vector2(500, 500));

        Assert.Equal(2, _clip.Depth);
        // The inner clip begins at x = 50, which leaves 50 × 100 of the quad.
        Assert.Equal(5000, Area(_clip.Clip(Quad(0, 0, 100, 100))), 1);
        _clip.Pop();
        Assert.Equal(10000, Area(_clip.Clip(Quad(0, 0, 100, 100))), 1);
    }

    [Fact]
    public void A_turned_clip_cuts_in_its_own_plane()
    {
        // Row vectors are multiplied from the left, so the turn comes first and the move to (540,
        // 960) after it. The other order would swing the clip around the canvas origin.
        var turned = Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(45, 0, 0)) * Matrix4x4.CreateTranslation(540, 960, 0);
        _clip.Push(turned, new Vector2(-100, -50), new Vector2(100, 50));
        // A quad in the same plane, reaching 50 past the clip's top edge.
        var x = new Vector3(turned.M11, turned.M12, turned.M13);
        // The matrix's first two rows are the clip's own axes in canvas space. They have length 1
        // because nothing is scaled, so a dot product with one of them reads off a distance within
        // the plane.
        var y = new Vector3(turned.M21, turned.M22, turned.M23);
        var o = turned.Translation;
        var quad = new[]
        {
            new UiVertex(o + x * -50 + y * 100, new Vector2(0, 0)),
            new UiVertex(o + x * -50 + y * 0, new Vector2(0, 1)),
            new UiVertex(o + x * 50 + y * 0, new Vector2(1, 1)),
            new UiVertex(o + x * 50 + y * 100, new Vector2(1, 0)),
        };

        var kept = _clip.Clip(quad).ToArray();

        var top = kept.Max(v => Vector3.Dot(v.Position - o, y));
        // The quad spans 0 to 100 along the clip's y and is cut at 50, halfway up, where v is 0.5.
        Assert.Equal(50, top, 2);
        Assert.All(kept.Where(v => Vector3.Dot(v.Position - o, y) > 49f), v => Assert.Equal(0.5f, v.TexCoord.Y, 3));
    }

    [Fact]
    public void A_clip_with_no_area_is_refused()
    {
        // Scaling X and Y by zero shrinks the rectangle to a point. A refused push leaves the
        // depth as it was, so it must not be matched by a pop.
        Assert.False(_clip.Push(Matrix4x4.CreateScale(0, 0, 1), Vector2.Zero, new Vector2(100, 100)));
        Assert.Equal(0, _clip.Depth);
    }
}
