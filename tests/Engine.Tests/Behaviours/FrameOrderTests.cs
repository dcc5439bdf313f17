/*
 * Pins down the order in which the engine calls hooks within a frame and across behaviours. Each
 * test registers a scene, loads it, steps a headless host and compares the recorded trace with a
 * full list, so an extra, missing or moved call fails. The scene's builder runs during the first
 * step, which is why objects captured in it are used only afterwards.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Tests.Behaviours;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_contacts_updates_sequences_late_updates_visibility_end_of_frame_then_removal()
    {
        var host = new HeadlessHost();
        FrameOrderProbe? probe = null;
        host.Runtime.Scenes.Register("S", r =>
        {
            var camera = r.CreateObject("Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>();
            var a = r.CreateObject("A");
            // A sits 100 units to the side, where B's offset collider touches it but the camera
            // does not see it. Frame 1 therefore has a contact and no BecameVisible.
            a.Transform.LocalPosition = new Vector3(100, 0, 30);
            a.AddComponent<SpriteRenderer>().Sprite = new Sprite("dot", Vector2.One);
            a.AddComponent<BoxCollider2D>();
            a.AddComponent<Body2D>();
            probe = a.AddComponent<FrameOrderProbe>();
            r.CreateObject("B").AddComponent<BoxCollider2D>().Offset = new Vector2(100, 0);
        });
        host.Runtime.Scenes.Load("S");

        host.Step();
        // Moves A in front of the camera during the update of frame 2, and visibility is worked
        // out after the updates, so BecameVisible comes in that same frame.
        probe!.OnFrameUpdate = p => p.Transform.LocalPosition = new Vector3(0, 0, 30);
        host.Step();
        // Destroying A in its own update cuts the rest of frame 3: no sequence, late update or end
        // of frame line follows, just Disabled and Destroyed.
        probe.OnFrameUpdate = p => p.Destroy(p.SceneObject);
        host.Step();

        // Both sequences run up to their first yield inside Started, which puts an EndOfFrame 1
        // line ahead of the contact. The second EndOfFrame 1 is the real end of that frame. The
        // contact is reported once, although A still touches B when frame 2 begins.
        Assert.Equal(new[]
        {
            "Started", "Sequence 1", "EndOfFrame 1", "TriggerContact B", "FrameUpdate 1", "LateFrameUpdate 1", "EndOfFrame 1",
            "FrameUpdate 2", "Sequence 2", "LateFrameUpdate 2", "BecameVisible 2", "EndOfFrame 2",
            "FrameUpdate 3", "Disabled", "Destroyed",
        }, probe.Trace.Lines);
    }

    [Fact]
    public void Frame_updates_run_in_start_order_and_a_clone_made_in_an_update_starts_next_frame()
    {
        var host = new HeadlessHost();
        var trace = new Support.Trace();
        var template = new Template("Shot", o => o.AddComponent(new Support.TracedBehaviour { Trace = trace }));
        host.Runtime.Scenes.Register("S", r =>
        {
            r.CreateObject("First").AddComponent(new Support.TracedBehaviour { Trace = trace });
            r.CreateObject("Second").AddComponent(new Support.TracedBehaviour
            {
                Trace = trace,
                OnFrameUpdate = b =>
                {
                    // The frame check keeps it to one clone; without it the second frame would add
                    // another.
                    if (b.Time.FrameCount == 1) b.Clone(template, Vector3.Zero, Quaternion.Identity);
                },
            });
        });
        host.Runtime.Scenes.Load("S");

        host.Step(2);

        Assert.Equal(new[]
        {
            "First:Created 0", "First:Enabled", "Second:Created 0", "Second:Enabled",
            "First:Started", "Second:Started",
            "First:FrameUpdate", "Second:FrameUpdate", "Shot(Clone):Created 0", "Shot(Clone):Enabled",
            "First:LateFrameUpdate", "Second:LateFrameUpdate",
            "Shot(Clone):Started",
            "First:FrameUpdate", "Second:FrameUpdate", "Shot(Clone):FrameUpdate",
            "First:LateFrameUpdate", "Second:LateFrameUpdate", "Shot(Clone):LateFrameUpdate",
        }, trace.Lines);
    }

    [Fact]
    public void Frame_updates_keep_their_start_order_when_one_between_them_is_removed()
    {
        var host = new HeadlessHost();
        var trace = new Support.Trace();
        host.Runtime.Scenes.Register("S", r =>
        {
            foreach (var name in new[] { "A", "B", "C" }) r.CreateObject(name).AddComponent(new Support.TracedBehaviour { Trace = trace });
        });
        host.Runtime.Scenes.Load("S");
        host.Step();

        // B leaves during the next step. D is added after that, so it has to line up behind C and
        // not take B's old place.
        host.Runtime.Destroy(host.Runtime.FindByName("B")!);
        host.Step();
        host.Runtime.CreateObject("D").AddComponent(new Support.TracedBehaviour { Trace = trace });
        // D's creation hooks ran as soon as it was added, so clearing here leaves the lines of a
        // single frame.
        trace.Clear();
        host.Step();

        Assert.Equal(new[]
        {
            "D:Started", "A:FrameUpdate", "C:FrameUpdate", "D:FrameUpdate", "A:LateFrameUpdate", "C:LateFrameUpdate", "D:LateFrameUpdate",
        }, trace.Lines);
    }
}
