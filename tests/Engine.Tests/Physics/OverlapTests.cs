/*
 * Places two colliders, steps a headless host one frame and reads the contacts that their
 * behaviours wrote to a shared trace. Shape builds each object, and the test then adds a body to A
 * and any offset before the step. xUnit makes a new instance per case, so host and trace start
 * fresh.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Physics;

public class OverlapTests
{
    private readonly HeadlessHost _host = new();
    private readonly Trace _trace = new();

    /// <summary>
    /// The size is a full side for a box but a radius for a circle, so 1 and 0.5 span the same
    /// width. A shared z of 30 leaves x and y to decide the overlap.
    /// </summary>
    private SceneObject Shape(string name, char kind, float x, float y, float size, float scale = 1f)
    {
        var obj = _host.Runtime.CreateObject(name);
        obj.Transform.Position = new Vector3(x, y, 30);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        if (kind == 'b') obj.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        else obj.AddComponent<CircleCollider2D>().Radius = size;
        obj.AddComponent(new TracedBehaviour { Trace = _trace });
        return obj;
    }

    /// <summary>
    /// The diagonal cases tell circles from their bounding squares: at (0.7, 0.7) the centres are
    /// 0.99 apart, under the radii's sum of 1, and at (0.71, 0.71) they are 1.004 apart.
    /// </summary>
    [Theory]
    // shape of A at the origin (b = box of side s, c = circle of radius s), shape of B at (x, y) -> overlap
    [InlineData('b', 1, 'b', 1, 0.9f, 0, true)]
    [InlineData('b', 1, 'b', 1, 1.1f, 0, false)]
    [InlineData('b', 1, 'b', 1, 0.9f, 0.9f, true)]
    [InlineData('b', 1, 'b', 1, 0.9f, 1.1f, false)]
    [InlineData('b', 2, 'b', 1, 0, 0, true)]
    [InlineData('c', 0.5f, 'c', 0.5f, 0.99f, 0, true)]
    [InlineData('c', 0.5f, 'c', 0.5f, 1.01f, 0, false)]
    [InlineData('c', 0.5f, 'c', 0.5f, 0.7f, 0.7f, true)]
    [InlineData('c', 0.5f, 'c', 0.5f, 0.71f, 0.71f, false)]
    [InlineData('c', 0.5f, 'b', 1, 0.99f, 0, true)]
    [InlineData('c', 0.5f, 'b', 1, 1.01f, 0, false)]
    [InlineData('c', 0.5f, 'b', 1, 0.85f, 0.85f, true)]
    [InlineData('c', 0.5f, 'b', 1, 0.9f, 0.9f, false)]
    [InlineData('b', 1, 'c', 0.5f, 0.9f, 0.9f, false)]
    [InlineData('b', 4, 'c', 0.5f, 0.5f, 0.5f, true)]
    public void Shapes_overlap_as_their_geometry_says(char kindA, float sizeA, char kindB, float sizeB, float x, float y, bool overlap)
    {
        Shape("A", kindA, 0, 0, sizeA).AddComponent<Body2D>();
        Shape("B", kindB, x, y, sizeB);

        _host.Step();

        // A body on A alone gets both objects notified; sorting keeps the order of the two notices
        // out of the test.
        Assert.Equal(overlap ? new[] { "A:TriggerContact B", "B:TriggerContact A" } : Array.Empty<string>(),
            _trace.Lines.Where(l => l.Contains("TriggerContact")).Order());
    }

    /// <summary>
    /// A reaches 0.5 and the doubled B reaches 1, so they overlap below a distance of 1.5. A scale
    /// of -2 must work like 2, not give a negative radius.
    /// </summary>
    [Theory]
    // kind, size, scale of B, B's x -> overlap with a unit box at the origin
    [InlineData('b', 1, 2, 1.4f, true)]
    [InlineData('b', 1, 2, 1.6f, false)]
    [InlineData('c', 0.5f, 2, 1.4f, true)]
    [InlineData('c', 0.5f, 2, 1.6f, false)]
    [InlineData('c', 0.5f, -2, 1.4f, true)]
    public void Collider_sizes_scale_with_the_object(char kind, float size, float scale, float x, bool overlap)
    {
        Shape("A", 'b', 0, 0, 1).AddComponent<Body2D>();
        Shape("B", kind, x, 0, size, scale);

        _host.Step();

        Assert.Equal(overlap, _trace.Lines.Contains("A:TriggerContact B"));
    }

    [Fact]
    public void The_offset_moves_the_shape_and_scales_with_the_object()
    {
        var a = Shape("A", 'b', 0, 0, 1);
        a.AddComponent<Body2D>();
        var b = Shape("B", 'c', 3, 0, 0.5f, 2);
        // Scaled by 2, the offset puts the centre at 3 - 2 = 1 and the left edge at 0, inside A's
        // edge at 0.5. Unscaled, that edge would stay at 1 and miss.
        b.GetComponent<CircleCollider2D>()!.Offset = new Vector2(-1, 0);

        _host.Step();

        Assert.Contains("A:TriggerContact B", _trace.Lines);
    }
}
