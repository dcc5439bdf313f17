/*
 * Checks the runtime's lookups by type and by name, the search below one object, and the building
 * of clones from a template. The small behaviour classes form a hierarchy, so that a search for a
 * base type has subtypes to find. Add and CreateObject fill the runtime in a known order, which
 * matters because lookups return the earliest created match. Only the removal test steps a frame,
 * as destroying takes effect at the frame's end.
 */
using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Tests.Scenes;

public class FindTests
{
    /// <summary>
    /// Left unsealed so that Tank can derive from it; a search for Unit must also return tanks.
    /// </summary>
    private class Unit : Behaviour
    {
    }

    private sealed class Tank : Unit
    {
    }

    private sealed class Other : Behaviour
    {
    }

    private readonly HeadlessHost _host = new();

    private Runtime Runtime => _host.Runtime;

    private T Add<T>(string name, bool active = true) where T : Component, new()
    {
        var obj = Runtime.CreateObject(name);
        // Switched off before the component is added, so the component starts its life on an
        // inactive object.
        obj.SetActive(active);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void FindFirst_returns_the_first_active_component_of_the_type_or_a_subtype()
    {
        Add<Other>("O");
        var sleepingTank = Add<Tank>("T0", active: false);
        var tank = Add<Tank>("T1");
        var unit = Add<Unit>("U");

        Assert.Same(tank, Runtime.FindFirst<Unit>());
        Assert.Same(tank, Runtime.FindFirst<Tank>());

        tank.SceneObject.SetActive(false);
        Assert.Same(unit, Runtime.FindFirst<Unit>());
        Assert.Null(Runtime.FindFirst<Tank>());

        // T0 was created before U but woken after it, and still comes first: the order is that of
        // creation, not of activation.
        sleepingTank.SceneObject.SetActive(true);
        Assert.Same(sleepingTank, Runtime.FindFirst<Unit>());
    }

    [Fact]
    public void FindFirst_finds_engine_parts_by_their_base_type()
    {
        var sprite = Add<SpriteRenderer>("S");
        var circle = Add<CircleCollider2D>("C");

        Assert.Same(sprite, Runtime.FindFirst<Renderer>());
        Assert.Same(circle, Runtime.FindFirst<Collider2D>());
        Assert.Null(Runtime.FindFirst<MeshRenderer>());
    }

    [Fact]
    public void FindAll_lists_the_active_ones_in_creation_order()
    {
        var a = Add<Tank>("A");
        Add<Unit>("B", active: false);
        var c = Add<Unit>("C");
        // The list starts with an entry in it; the result holds it once, so FindAll replaces the
        // contents instead of appending to them.
        var found = new List<Unit> { a };

        Runtime.FindAll(found);

        Assert.Equal(new Unit[] { a, c }, found);
    }

    [Fact]
    public void A_removed_component_leaves_the_lookups_at_the_end_of_its_frame()
    {
        var unit = Add<Unit>("U");
        Runtime.Destroy(unit.SceneObject);
        // Destroy only marks the object, so code later in the same frame can still find it.
        Assert.Same(unit, Runtime.FindFirst<Unit>());

        _host.Step();

        Assert.Null(Runtime.FindFirst<Unit>());
        Assert.Null(Runtime.FindByName("U"));
    }

    [Fact]
    public void FindByName_returns_the_first_active_object_with_the_name()
    {
        var hidden = Runtime.CreateObject("Panel");
        hidden.SetActive(false);
        var shown = Runtime.CreateObject("Panel");

        // The inactive Panel was created earlier but is passed over.
        Assert.Same(shown, Runtime.FindByName("Panel"));
        shown.SetActive(false);
        Assert.Null(Runtime.FindByName("Panel"));
        Assert.Null(Runtime.FindByName("panel"));
    }

    [Fact]
    public void Each_clone_is_a_fresh_build_named_after_the_template()
    {
        var builds = 0;
        // Creating the template builds nothing; the delegate runs once per Instantiate, which is
        // why two clones give a count of 2.
        var template = new Template("Bullet", root =>
        {
            builds++;
            root.AddComponent<Unit>();
            Runtime.CreateObject("Trail", root).Transform.LocalPosition = new Vector3(0, -1, 0);
        });

        var a = Runtime.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var b = Runtime.Instantiate(template, new Vector3(0, 5, 0), Rotations.FromEuler(0, 0, 90));

        Assert.Equal(2, builds);
        Assert.Equal("Bullet(Clone)", a.Name);
        Assert.Equal("Bullet(Clone)", b.Name);
        Assert.NotSame(a.GetComponent<Unit>(), b.GetComponent<Unit>());
        // The trail's offset (0, -1, 0) follows the clone's placement: a gives (5, -1, 0), while
        // b's turn of 90 degrees makes the offset (1, 0, 0), hence (1, 5, 0).
        Support.Approx.Equal(new Vector3(5, -1, 0), a.FindChild("Trail")!.Transform.Position);
        Support.Approx.Equal(new Vector3(1, 5, 0), b.FindChild("Trail")!.Transform.Position);
    }

    /// <summary>
    /// The tree is Button &gt; (Panel &gt; Button &gt; Label, Button). The deeper Button wins over
    /// the root's direct child because the Panel branch is searched to its end first. The inactive
    /// Label is found too, unlike in FindByName.
    /// </summary>
    [Fact]
    public void FindDescendant_searches_every_depth_depth_first_and_not_the_object_itself()
    {
        var root = Runtime.CreateObject("Button");
        var first = Runtime.CreateObject("Panel");
        var inner = Runtime.CreateObject("Button");
        var second = Runtime.CreateObject("Button");
        var asleep = Runtime.CreateObject("Label");
        first.SetParent(root);
        inner.SetParent(first);
        second.SetParent(root);
        asleep.SetParent(inner);
        asleep.SetActive(false);

        Assert.Same(inner, root.FindDescendant("Button"));
        Assert.Same(asleep, root.FindDescendant("Label"));
        Assert.Null(root.FindDescendant("Missing"));
        // This Button has no children, so null shows that the search leaves out its starting
        // object.
        Assert.Null(second.FindDescendant("Button"));
    }
}
