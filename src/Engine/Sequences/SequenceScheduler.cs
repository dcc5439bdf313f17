using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Sequences;

/// <summary>
/// Runs timed sequences: C# iterators yielding <see cref="Wait"/>. A sequence's first step runs when it is
/// started; later steps resume in frame step 7 (frame, game-time, real-time, condition and operation waits)
/// or step 11 (end of frame).
/// </summary>
public sealed class SequenceScheduler
{
    private const double TimeEpsilon = 1e-6;
    private readonly GameTime _time;
    private readonly DebugLog _log;
    private readonly List<Sequence> _running = new();
    private readonly Stack<Sequence> _pool = new();
    private bool _inEndOfFrame;

    internal SequenceScheduler(GameTime time, DebugLog log)
    {
        _time = time;
        _log = log;
    }

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var s in _running)
                if (s.Running) n++;
            return n;
        }
    }

    // The pool gets as much room as the list, since every listed slot may finish in one frame.
    internal void Reserve(int sequences)
    {
        _running.EnsureCapacity(sequences);
        _pool.EnsureCapacity(sequences);
    }

    internal SequenceHandle Start(Behaviour owner, string? name, IEnumerator<Wait> routine)
    {
        if (!owner.SceneObject.ActiveInHierarchy || owner.SceneObject.IsDestroyed)
        {
            _log.Warning($"Sequence '{name ?? "unnamed"}' not started: '{owner.SceneObject.Name}' is inactive.");
            routine.Dispose();
            return default;
        }
        var own = routine as Routine;
        own?.Attach(_time);
        // A routine's own slot is free again once the compaction has taken it out of the list.
        var sequence = own is { Slot.Listed: false } ? own.Slot : _pool.Count > 0 ? _pool.Pop() : new Sequence();
        sequence.Owner = owner;
        sequence.Name = name;
        sequence.Routine = routine;
        sequence.Running = true;
        owner.SceneObject.RunningSequences++;
        sequence.Listed = true;
        _running.Add(sequence);
        var handle = new SequenceHandle(sequence);
        Step(sequence);
        return handle;
    }

    // Stopping runs the routines' finally blocks, which may start new sequences: index loops, not enumerators.
    internal void StopByName(Behaviour owner, string name)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.Running && s.Owner == owner && s.Name == name) Finish(s);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.Running && s.Owner == owner) Finish(s);
        }
    }

    internal void StopAllOn(SceneObject target)
    {
        for (var i = 0; i < _running.Count && target.RunningSequences > 0; i++)
        {
            var s = _running[i];
            if (s.Running && s.Owner!.SceneObject == target) Finish(s);
        }
    }

    /// <summary>Frame step 7.</summary>
    internal void ResumeTimed()
    {
        var count = _running.Count;
        var frame = _time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.Running || s.Kind == WaitKind.EndOfFrame || s.SetInFrame >= frame) continue;
            if (s.Owner!.SceneObject.IsDestroyed) continue;
            var due = s.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.GameSeconds => _time.GameTimeExact >= s.ResumeAt - TimeEpsilon,
                WaitKind.RealSeconds => _time.RealTime >= s.ResumeAt - TimeEpsilon,
                WaitKind.Until => s.Condition!(),
                WaitKind.Operation => s.Operation!.IsDone,
                _ => false,
            };
            if (due) Step(s);
        }
    }

    /// <summary>Frame step 11.</summary>
    internal void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        var count = _running.Count;
        var frame = _time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.Running && s.Kind == WaitKind.EndOfFrame && s.EndOfFrameDue <= frame && !s.Owner!.SceneObject.IsDestroyed) Step(s);
        }
        _inEndOfFrame = false;
    }

    /// <summary>Drops finished sequences from the list (frame step 12).</summary>
    internal void Compact()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var s = _running[read];
            if (s.Running) _running[write++] = s;
            else
            {
                s.Listed = false;
                if (!s.OwnedByRoutine) _pool.Push(s);
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    private void Step(Sequence s)
    {
        var generation = s.Generation;
        var routine = s.Routine!;
        s.Stepping = true;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch
        {
            // A failing routine ends rather than failing again every frame.
            s.Stepping = false;
            if (s.Running && s.Generation == generation) Finish(s);
            routine.Dispose();
            throw;
        }
        s.Stepping = false;
        if (!s.Running || s.Generation != generation)
        {
            // Stopped from inside its own step: the routine is disposed only now that the step is over.
            routine.Dispose();
            return;
        }
        if (!more)
        {
            Finish(s);
            return;
        }
        var wait = routine.Current;
        s.Kind = wait.Kind;
        s.Condition = wait.Condition;
        s.Operation = wait.Operation;
        s.SetInFrame = _time.FrameCount;
        s.EndOfFrameDue = _inEndOfFrame ? _time.FrameCount + 1 : _time.FrameCount;
        s.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => _time.GameTimeExact + wait.Duration,
            WaitKind.RealSeconds => _time.RealTime + wait.Duration,
            _ => 0,
        };
    }

    internal static void Finish(Sequence s)
    {
        s.Owner!.SceneObject.RunningSequences--;
        s.Running = false;
        s.Generation++;
        var routine = s.Routine;
        s.Routine = null;
        s.Condition = null;
        s.Operation = null;
        s.Owner = null;
        if (!s.Stepping) routine?.Dispose();
    }
}
