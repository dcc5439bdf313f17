using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Sequences;

/// <summary>
/// One running timed sequence; pooled by the scheduler (or kept by its routine), so outside code holds a
/// <see cref="SequenceHandle"/>.
/// </summary>
internal sealed class Sequence
{
    public Behaviour? Owner;
    public string? Name;
    public IEnumerator<Wait>? Routine;
    public WaitKind Kind;
    public double ResumeAt;
    public Func<bool>? Condition;
    public AsyncOperation? Operation;
    public long SetInFrame;
    public long EndOfFrameDue;
    public int Generation;
    public bool Running;

    /// <summary>Inside its routine's MoveNext; a stop then leaves disposal to the step.</summary>
    public bool Stepping;

    /// <summary>In the scheduler's list, running or waiting for the end-of-frame compaction.</summary>
    public bool Listed;

    /// <summary>Made with a <see cref="Routine"/> and kept by it, never by the scheduler's pool.</summary>
    public bool OwnedByRoutine;
}
