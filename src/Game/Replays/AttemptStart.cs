using Stormclimb.Engine.Time;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Replays;

/// <summary>
/// Everything an attempt's first frame found in place that is not in the content: the saves, the clocks, where
/// object numbering stood, the interface's pointer memory, the run-long services' state, the built-in pilot and
/// the seeds of the random sources.
/// </summary>
public sealed class AttemptStart
{
    public TimeBase Time { get; init; }

    /// <summary>The local time of day at the level's first frame, in ticks.</summary>
    public long WallClockTicks { get; init; }

    /// <summary>The number the next object would have been given.</summary>
    public int NextObjectId { get; init; } = 1;

    public UiPointerState Pointer { get; init; }

    public bool Autopilot { get; init; }

    public float AutopilotSkill { get; init; } = 1f;

    /// <summary>Every saved key and value, sorted by key.</summary>
    public IReadOnlyList<StartValue> Saves { get; init; } = [];

    /// <summary>The run-long services' state the level may read: advert flags and counters, placements loaded.</summary>
    public IReadOnlyList<StartValue> Services { get; init; } = [];

    /// <summary>The seed of each random source by name.</summary>
    public IReadOnlyList<StartValue> Seeds { get; init; } = [];

    public long Seed(string name)
    {
        foreach (var seed in Seeds)
            if (seed.Key == name) return seed.Number;
        return 0;
    }
}
