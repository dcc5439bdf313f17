/*
 * Checks when trigger contacts are reported and how bodies move. Most contact tests place boxes
 * that write their callbacks to a shared trace, step the host and read the trace back in sorted
 * form. A contact is reported to both sides when it begins, so one contact gives two lines. The
 * movement tests read positions after a stretch of simulated time instead.
 */
using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Physics;

public class ContactTests
{
    private readonly HeadlessHost _host = new();
    private readonly Trace _trace = new();

    private Runtime Runtime => _host.Runtime;

    private SceneObject Box(string name, float x, float y = 0, SceneObject? parent = null)
    {
        var obj = Runtime.CreateObject(name, parent);
        // Set after parenting and in world space, so x and y mean the same with or without a
        // parent.
        obj.Transform.Position = new Vector3(x, y, 30);
        obj.AddComponent<BoxCollider2D>();
        obj.AddComponent(new TracedBehaviour { Trace = _trace });
        return obj;
    }

    // Both sides hear of a contact; which one first depends on the sweep order.
    private string[] Contacts() => _trace.Lines.Where(l => l.Contains("TriggerContact")).Order().ToArray();

    [Fact]
    public void A_contact_is_reported_once_when_it_begins_and_again_after_separating()
    {
        Box("Wall", 0);
        var bullet = Box("Bullet", -3);
        bullet.AddComponent<Body2D>().Velocity = new Vector2(3, 0);

        // At 3 units a second the bullet goes from -3 to 0, onto the wall.
        _host.StepSeconds(1);
        Assert.Equal(new[] { "Bullet:TriggerContact Wall", "Wall:TriggerContact Bullet" }, Contacts());

        bullet.GetComponent<Body2D>()!.Velocity = new Vector2(-3, 0);
        _host.StepSeconds(1);
        // Still the two lines from the first approach: neither moving on while overlapping nor
        // separating is reported.
        Assert.Equal(2, Contacts().Length);

        _trace.Clear();
        bullet.GetComponent<Body2D>()!.Velocity = new Vector2(3, 0);
        _host.StepSeconds(1);
        Assert.Equal(new[] { "Bullet:TriggerContact Wall", "Wall:TriggerContact Bullet" }, Contacts());
    }

    [Fact]
    public void The_first_contacts_of_a_scene_smaller_than_the_initial_room_allocate_nothing()
    {
        // A throwaway run of the same scene, so that one-time costs such as compiling the methods
        // are paid before measuring. The measured host is new, so its own buffers have to be large
        // enough from the start.
        Crowd(new HeadlessHost()).Step(2);
        var host = Crowd(new HeadlessHost());

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Ten bodies on one spot: 45 pairs begin in the first step.
    private static HeadlessHost Crowd(HeadlessHost host)
    {
        for (var i = 0; i < 10; i++)
        {
            var obj = host.Runtime.CreateObject("Crowd" + i);
            obj.Transform.Position = new Vector3(0, 0, 30);
            obj.AddComponent<BoxCollider2D>();
            obj.AddComponent<Body2D>();
        }
        return host;
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_contact_needs_a_body_on_one_side_or_its_ancestor(bool bodyOnA, bool bodyOnParentOfB, bool reported)
    {
        var a = Box("A", 0);
        var parent = Runtime.CreateObject("Carrier");
        // B sits 0.5 from A, so they overlap in each case and only the placing of the body
        // decides.
        Box("B", 0.5f, 0, parent);
        if (bodyOnA) a.AddComponent<Body2D>();
        if (bodyOnParentOfB) parent.AddComponent<Body2D>();

        _host.Step();

        Assert.Equal(reported, Contacts().Length == 2);
    }

    [Theory]
    // velocity, time scale -> x and y after one second
    [InlineData(3, -6, 1f, 3, -6)]
    [InlineData(3, -6, 0.5f, 1.5f, -3)]
    [InlineData(3, -6, 0f, 0, 0)]
    public void Bodies_move_by_velocity_times_frame_time(float vx, float vy, float scale, float x, float y)
    {
        var carrier = Runtime.CreateObject("Carrier");
        carrier.Transform.Position = new Vector3(0, 0, 30);
        carrier.AddComponent<Body2D>().Velocity = new Vector2(vx, vy);
        var passenger = Runtime.CreateObject("Passenger", carrier);
        passenger.Transform.LocalPosition = new Vector3(1, 0, 0);
        Runtime.Time.TimeScale = scale;

        _host.StepSeconds(1);

        // At half speed the velocity (3, -6) gives (1.5, -3) after one second, and the passenger,
        // one unit to the right, ends at x = 2.5 without a body of its own.
        Approx.Equal(new Vector3(x, y, 30), carrier.Transform.Position, 1e-3f);
        Approx.Equal(new Vector3(x + 1, y, 30), passenger.Transform.Position, 1e-3f);
    }

    [Fact]
    public void A_body_under_a_rotated_parent_still_moves_in_world_axes()
    {
        var parent = Runtime.CreateObject("Turret");
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        var shell = Runtime.CreateObject("Shell", parent);
        shell.AddComponent<Body2D>().Velocity = new Vector2(0, 6);

        _host.StepSeconds(0.5);

        // 6 units a second for half a second is 3 upwards. Applied in the parent's axes, turned by
        // 90 degrees, the same movement would end at (-3, 0, 0).
        Approx.Equal(new Vector3(0, 3, 0), shell.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Callbacks_may_destroy_objects_and_every_contact_of_the_step_is_still_delivered()
    {
        var target = Box("Target", 0);
        target.AddComponent<Body2D>();
        // The shots have no body and so make no contact with each other; the target's body is
        // enough for its contact with each.
        Box("Shot1", 0.2f);
        Box("Shot2", -0.2f);
        var killer = new Killer();
        target.AddComponent(killer);

        _host.Step();
        _host.Step();

        // The target destroys itself at its first hit, yet it must still hear of the second.
        Assert.Equal(new[] { "Shot1", "Shot2" }, killer.Hits.Order());
        Assert.Contains("Shot1:TriggerContact Target", _trace.Lines);
        Assert.Contains("Shot2:TriggerContact Target", _trace.Lines);
        Assert.Null(Runtime.FindByName("Target"));
        Assert.Null(Runtime.FindByName("Shot1"));
        // The three boxes were the only colliders, and each was destroyed, so none may stay
        // registered.
        Assert.Equal(0, Runtime.Physics.ColliderCount);
    }

    [Fact]
    public void Inactive_colliders_make_no_contacts_and_contact_again_when_back()
    {
        var a = Box("A", 0);
        a.AddComponent<Body2D>();
        var b = Box("B", 0.5f);
        _host.Step();
        b.SetActive(false);
        _host.Step();
        b.SetActive(true);
        _host.Step();

        // Two contacts with two sides each: the one step without B ends the first contact, so B's
        // return begins a second one.
        Assert.Equal(new[] { "A:TriggerContact B", "A:TriggerContact B", "B:TriggerContact A", "B:TriggerContact A" }, Contacts());
    }

    private sealed class Killer : Behaviour, ITriggerContact
    {
        public readonly List<string> Hits = new();

        public void TriggerContact(Collider2D other)
        {
            Hits.Add(other.SceneObject.Name);
            // Destroys both sides while contacts of the same step may still be waiting, which is
            // the situation the test is after.
            Destroy(other.SceneObject);
            Destroy(SceneObject);
        }
    }
}
