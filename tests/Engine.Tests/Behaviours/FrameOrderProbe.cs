/*
 * Writes a line to a Trace whenever the engine calls one of its hooks, so that a test can compare
 * the order of whole frames with a list. Started also launches two endless sequences, which add
 * lines at their own resume points. The per-frame lines carry the frame number, which tells a
 * hook's call in one frame from its call in the next.
 */
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Behaviours;

/// <summary>Records hooks and the steps of two sequences (one resuming each frame, one at each end of frame).</summary>
public sealed class FrameOrderProbe : Behaviour, IStarted, IFrameUpdate, ILateFrameUpdate, ITriggerContact,
    IVisibility, IDisabled, IDestroyed
{
    public Trace Trace = new();

    /// <summary>
    /// Runs after the FrameUpdate line is recorded, so the effects of a move or destroy made here
    /// come later in the trace.
    /// </summary>
    public Action<FrameOrderProbe>? OnFrameUpdate;

    public void Started()
    {
        Trace.Add("Started");
        StartSequence("frames", EveryFrame());
        StartSequence("ends", EveryEndOfFrame());
    }

    private IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            Trace.Add("Sequence " + Time.FrameCount);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> EveryEndOfFrame()
    {
        while (true)
        {
            // Recorded before the yield, so the first line appears as soon as the sequence starts,
            // not at the end of a frame.
            Trace.Add("EndOfFrame " + Time.FrameCount);
            yield return Wait.EndOfFrame;
        }
    }

    public void FrameUpdate()
    {
        Trace.Add("FrameUpdate " + Time.FrameCount);
        OnFrameUpdate?.Invoke(this);
    }

    public void LateFrameUpdate() => Trace.Add("LateFrameUpdate " + Time.FrameCount);

    public void TriggerContact(Collider2D other) => Trace.Add("TriggerContact " + other.SceneObject.Name);

    public void BecameVisible() => Trace.Add("BecameVisible " + Time.FrameCount);

    public void BecameInvisible() => Trace.Add("BecameInvisible " + Time.FrameCount);

    public void Disabled() => Trace.Add("Disabled");

    public void Destroyed() => Trace.Add("Destroyed");
}
