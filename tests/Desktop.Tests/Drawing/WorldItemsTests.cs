/*
 * Guards the per-frame collecting of visible sprites against garbage: a WorldItems is used once
 * with nothing in view, then again with 3000 sprites in view, and the second call must allocate no
 * managed memory.
 */
using System.Numerics;
using Stormclimb.Desktop.Drawing.World;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Desktop.Tests.Drawing;

public class WorldItemsTests
{
    [Fact]
    public void Many_sprites_coming_into_view_in_play_allocate_nothing()
    {
        var host = new HeadlessHost();
        var camera = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        // More sprites than the list starts with room for, all behind the camera at first.
        var sprites = new List<SceneObject>();
        for (var i = 0; i < 3000; i++)
        {
            var sprite = host.Runtime.CreateObject("Dot");
            sprite.AddComponent<SpriteRenderer>().Sprite = new Sprite("dot", Vector2.One);
            sprite.Transform.Position = new Vector3(0, 0, -30);
            sprites.Add(sprite);
        }
        var items = new WorldItems();
        host.Step();
        // Though it returns nothing, this call must already leave room for all the sprites, since
        // growing storage in the measured call would count.
        Assert.Empty(items.Collect(host.Runtime, camera));

        foreach (var sprite in sprites) sprite.Transform.Position = new Vector3(0, 0, 30);
        host.Step();
        // The host's step stays before this reading and the asserts after the second, so only
        // Collect is measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var seen = items.Collect(host.Runtime, camera).Count;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(3000, seen);
        Assert.Equal(0, allocated);
    }
}
