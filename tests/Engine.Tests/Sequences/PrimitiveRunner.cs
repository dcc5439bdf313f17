using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Engine.Tests.Sequences;

/// <summary>A behaviour with a pool of each primitive; the primitives' calls note what they did and in which frame.</summary>
public sealed class PrimitiveRunner : Behaviour
{
    public readonly RoutinePool<AfterRoutine<PrimitiveRunner>> Afters = new();
    public readonly RoutinePool<EveryRoutine<PrimitiveRunner>> Everys = new();
    public readonly RoutinePool<TweenRoutine<PrimitiveRunner>> Tweens = new();
    public readonly List<string> Notes = new();
    public int Calls;
    public bool Going = true;

    public void Note(string what) => Notes.Add($"{what} {Time.FrameCount}");
}
