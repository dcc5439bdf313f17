/*
 * Checks where the input snapshot sits in a frame and how long its parts live. Input is set on the
 * fixture, one host step runs the frame, and then the trace or the snapshot itself is read.
 */
using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Tests.Support;
using Stormclimb.Engine.Tests.UI;

namespace Stormclimb.Engine.Tests.Input;

public class InputSnapshotTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void The_frames_input_reaches_the_interface_after_the_posted_work_and_before_time_moves_and_updates_run()
    {
        var ui = new UiFixture();
        var trace = new Trace();
        ui.Runtime.CreateObject("Probe").AddComponent(new TracedBehaviour { Trace = trace });
        // Runs the probe's first frame now, so its start-up lines are in the trace before the
        // frame under test; Skip(5) below drops them.
        ui.Host.Step();
        var button = ui.Button("Ok", ui.Canvas, 0, 0, 200, 100, new List<string>());
        button.AddHandler(() => trace.Add("click in frame " + ui.Runtime.Time.FrameCount));
        ui.Runtime.Post(() => trace.Add("posted"));

        ui.Input.PointerDown(Centre);
        ui.Input.PointerUp(Centre);
        ui.Host.Step();

        Assert.Equal(new[] { "posted", "click in frame 1", "Probe:FrameUpdate", "Probe:LateFrameUpdate" }, trace.Lines.Skip(5));
    }

    [Fact]
    public void This_frames_presses_are_forgotten_when_it_ends_and_held_state_stays()
    {
        var ui = new UiFixture();
        var input = ui.Input;
        input.PointerDown(Centre);
        input.Wheel = 2f;
        input.PressKey(Key.Space);
        input.SteeringKeys = new Vector2(1, -1);
        input.GamepadStick = new Vector2(0.5f, 0.25f);

        ui.Host.Step();

        // No PointerUp was sent, so the pointer stays held while the press itself and the wheel
        // movement last one frame.
        Assert.Equal((false, true, false, 0f), (input.PointerPressed, input.PointerHeld, input.PointerReleased, input.Wheel));
        Assert.Empty(input.KeysPressed);
        Assert.Equal((Centre, new Vector2(1, -1), new Vector2(0.5f, 0.25f)), (input.Pointer, input.SteeringKeys, input.GamepadStick));
    }
}
