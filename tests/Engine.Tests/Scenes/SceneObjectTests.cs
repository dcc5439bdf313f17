/*
 * Checks the object tree: component searches up and down, active flags, reparenting, names and
 * component ownership. The tests work on objects made directly on the runtime and never step the
 * host, since Created, Enabled and Disabled are sent as soon as the change happens. Started and
 * the frame hooks need a frame, so they do not appear in the expected traces.
 */
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Scenes;

public class SceneObjectTests
{
    private sealed class Marker : Behaviour
    {
    }

    private sealed class SpecialMarker : Component
    {
    }

    private readonly HeadlessHost _host = new();
    private readonly Trace _trace = new();

    private Runtime Runtime => _host.Runtime;

    /// <summary>
    /// Adding the behaviour to an active object records Created and Enabled at once, so traces here
    /// begin with those two lines.
    /// </summary>
    private SceneObject Traced(string name, SceneObject? parent = null)
    {
        var obj = Runtime.CreateObject(name, parent);
        obj.AddComponent(new TracedBehaviour { Trace = _trace });
        return obj;
    }

    [Theory]
    // which objects are inactive (root, middle, leaf) -> found from the root without / with inactive ones
    [InlineData(false, false, false, "Leaf", "Leaf")]
    [InlineData(false, true, false, null, "Leaf")]
    [InlineData(false, false, true, null, "Leaf")]
    [InlineData(true, false, false, null, "Leaf")]
    public void Children_search_skips_inactive_objects_unless_asked(bool rootOff, bool middleOff, bool leafOff,
        string? found, string? foundWithInactive)
    {
        var root = Runtime.CreateObject("Root");
        var middle = Runtime.CreateObject("Middle", root);
        var leaf = Runtime.CreateObject("Leaf", middle);
        leaf.AddComponent<Marker>();
        // The flags are set after the tree and its marker are complete, so the table tests the
        // search and not creation under inactive parents.
        root.SetActive(!rootOff);
        middle.SetActive(!middleOff);
        leaf.SetActive(!leafOff);

        // One inactive object anywhere from the root to the leaf hides the marker, including the
        // root on which the search starts.
        Assert.Equal(found, root.GetComponentInChildren<Marker>()?.SceneObject.Name);
        Assert.Equal(foundWithInactive, root.GetComponentInChildren<Marker>(includeInactive: true)?.SceneObject.Name);
    }

    [Fact]
    public void Children_search_takes_its_own_component_first_then_depth_first()
    {
        var root = Runtime.CreateObject("Root");
        var a = Runtime.CreateObject("A", root);
        var a1 = Runtime.CreateObject("A1", a);
        var b = Runtime.CreateObject("B", root);
        a1.AddComponent<Marker>();
        b.AddComponent<Marker>();

        // A1 lies deeper than B but sits under the first child. A level-by-level search would have
        // returned B.
        Assert.Same(a1, root.GetComponentInChildren<Marker>()!.SceneObject);

        root.AddComponent<Marker>();
        Assert.Same(root, root.GetComponentInChildren<Marker>()!.SceneObject);
    }

    [Fact]
    public void Parent_search_finds_the_nearest_ancestor_even_when_inactive()
    {
        var root = Runtime.CreateObject("Root");
        var middle = Runtime.CreateObject("Middle", root);
        var leaf = Runtime.CreateObject("Leaf", middle);
        root.AddComponent<Marker>();

        Assert.Same(root, leaf.GetComponentInParent<Marker>()!.SceneObject);

        middle.AddComponent<Marker>();
        // Switching the root off makes the middle object inactive as well, yet the upward search
        // still returns it. It also stops there, although the root has a marker too.
        root.SetActive(false);
        Assert.Same(middle, leaf.GetComponentInParent<Marker>()!.SceneObject);
        Assert.Null(leaf.GetComponentInParent<SpecialMarker>());
    }

    [Fact]
    public void The_active_flag_of_a_parent_governs_its_children_without_changing_their_own()
    {
        var parent = Traced("P");
        var child = Traced("C", parent);
        child.SetActive(false);
        parent.SetActive(false);
        // The child's own flag goes back on while its parent is off. That changes ActiveSelf only,
        // so no Enabled is sent until the parent returns.
        child.SetActive(true);

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);

        Assert.True(child.ActiveInHierarchy);
        // The child has a single Disabled, from its own switch. Turning the parent off afterwards
        // sent nothing, as the child was already inactive.
        Assert.Equal(new[] { "Created 0", "Enabled", "Disabled", "Enabled" }, _trace.Of("C"));
        Assert.Equal(new[] { "Created 0", "Enabled", "Disabled", "Enabled" }, _trace.Of("P"));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var off = Runtime.CreateObject("Off");
        off.SetActive(false);
        var obj = Traced("O");

        // The object's own flag is never touched; the hooks come only from the change in its
        // effective state.
        obj.SetParent(off);
        Assert.False(obj.ActiveInHierarchy);
        // A null parent moves the object back to the top level, where no inactive ancestor holds
        // it down.
        obj.SetParent(null);

        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal(new[] { "Created 0", "Enabled", "Disabled", "Enabled" }, _trace.Of("O"));
    }

    [Fact]
    public void Setting_the_same_active_flag_again_sends_no_hook()
    {
        var obj = Traced("O");
        // New objects start active, so this first call changes nothing and leaves no line in the
        // trace.
        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(false);

        Assert.Equal(new[] { "Created 0", "Enabled", "Disabled" }, _trace.Of("O"));
    }

    [Fact]
    public void Name_and_tag_are_plain_values_that_lookups_use()
    {
        var obj = Runtime.CreateObject("Old");
        var child = Runtime.CreateObject("Kid", obj);
        Assert.Equal("Untagged", obj.Tag);

        obj.Name = "New";
        obj.Tag = "Enemy";

        Assert.Equal("Enemy", obj.Tag);
        // The lookup goes by the current name, so the old one stops working as soon as it is
        // replaced.
        Assert.Same(obj, Runtime.FindByName("New"));
        Assert.Null(Runtime.FindByName("Old"));
        Assert.Same(child, obj.FindChild("Kid"));
        // FindChild looks below the object and does not match the object itself, whose name is now
        // New.
        Assert.Null(obj.FindChild("New"));
    }

    [Fact]
    public void A_component_joins_one_object_only()
    {
        var marker = new Marker();
        Runtime.CreateObject("A").AddComponent(marker);

        // A component stays with its first owner. Sharing it would leave it with two objects, so
        // the second add throws.
        Assert.Throws<InvalidOperationException>(() => Runtime.CreateObject("B").AddComponent(marker));
    }
}
