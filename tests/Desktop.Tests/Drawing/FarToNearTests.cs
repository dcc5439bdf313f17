/*
 * Sorts a shuffled list of world items with FarToNear and reads the result back through their
 * sequence numbers.
 */
using Stormclimb.Desktop.Drawing.World;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Tests.Drawing;

public class FarToNearTests
{
    [Fact]
    public void Far_things_draw_first_then_by_sort_order_then_by_list_order()
    {
        var host = new HeadlessHost();
        var any = host.Runtime.CreateObject("x").AddComponent<SpriteRenderer>();
        var items = new List<WorldItem>
        {
            new(30f, 0, 5, any),   // aircraft plane
            new(50f, -100, 1, any), // terrain
            new(31f, 0, 2, any),   // boss
            new(30f, 0, 3, any),
            new(30f, 2, 0, any),   // same depth, higher order: later
        };

        items.Sort(new FarToNear());

        // Depth outranks order, so 50 leads, then 31. List.Sort is not stable, so the tie between
        // 3 and 5 has to be settled by sequence.
        Assert.Equal(new[] { 1, 2, 3, 5, 0 }, items.Select(i => i.Sequence));
    }
}
