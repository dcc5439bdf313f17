namespace Stormclimb.Engine.Sequences;

/// <summary>Refers to one started sequence; it goes stale once that sequence ends, even if its slot is reused.</summary>
public readonly struct SequenceHandle
{
    private readonly Sequence? _sequence;
    private readonly int _generation;

    internal SequenceHandle(Sequence sequence)
    {
        _sequence = sequence;
        _generation = sequence.Generation;
    }

    public bool IsRunning => _sequence is not null && _sequence.Running && _sequence.Generation == _generation;

    public void Stop()
    {
        if (IsRunning) SequenceScheduler.Finish(_sequence!);
    }
}
