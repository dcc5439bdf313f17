/*
 * Builds lists of sprites, particles and meshes sorted far to near and checks the order
 * MeshRunOrder.Arrange gives them, then checks that a repeated call allocates no memory. Sprites
 * and particles keep their places and split the meshes into runs, and only within a run are meshes
 * reordered.
 */
using Stormclimb.Desktop.Drawing.World;
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Tests.Drawing;

public class MeshRunOrderTests
{
    // Each letter is one item far to near: s a sprite, p particles, m an opaque mesh, t a mesh with its colour's alpha
    // below 1, f one faded through its material's "Alpha". Each item's sequence is its place in that list.
    [Theory]
    [InlineData("smmms", new[] { 0, 3, 2, 1, 4 })]
    [InlineData("mtmsmpm", new[] { 2, 0, 1, 3, 4, 5, 6 })]
    [InlineData("tmfm", new[] { 3, 1, 0, 2 })]
    [InlineData("sps", new[] { 0, 1, 2 })]
    [InlineData("tt", new[] { 0, 1 })]
    public void Opaque_meshes_between_two_sprites_go_near_to_far_then_the_see_through_ones_far_to_near(string kinds,
        int[] expected)
    {
        // In "mtmsmpm" the first run is 0, 1, 2: the opaque 2 and 0 go near to far, then the
        // see-through 1. The sprite at 3 ends the run, and the single meshes 4 and 6 stay put
        // around the particles at 5.
        var runtime = new HeadlessHost().Runtime;
        var farToNear = new List<WorldItem>();
        for (var i = 0; i < kinds.Length; i++)
            farToNear.Add(new WorldItem(100f - i, 0, i, Item(runtime, kinds[i])));

        var drawn = new MeshRunOrder().Arrange(farToNear);

        Assert.Equal(expected, drawn.Select(item => item.Sequence));
    }

    [Fact]
    public void Arranging_a_frame_the_list_has_had_room_for_allocates_nothing()
    {
        var runtime = new HeadlessHost().Runtime;
        var farToNear = Enumerable.Range(0, 200).Select(i => new WorldItem(200f - i, 0, i, Item(runtime, "smt"[i % 3]))).ToList();
        var order = new MeshRunOrder();
        // The first call lets the order grow its storage, so the measured one finds the room
        // already there.
        order.Arrange(farToNear);

        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var count = order.Arrange(farToNear).Count;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, count);
        Assert.Equal(0, allocated);
    }

    private static Component Item(Runtime runtime, char kind)
    {
        var obj = runtime.CreateObject(kind.ToString());
        if (kind == 's') return obj.AddComponent<SpriteRenderer>();
        if (kind == 'p') return obj.AddComponent<ParticleSystem>();
        var mesh = obj.AddComponent<MeshRenderer>();
        if (kind == 't') mesh.Color = mesh.Color with { A = 0.5f };
        // Even 0.99 has to count as see-through: anything below 1 moves the mesh behind the opaque
        // ones in its run.
        if (kind == 'f') mesh.Material.SetFloat("Alpha", 0.99f);
        return mesh;
    }
}
