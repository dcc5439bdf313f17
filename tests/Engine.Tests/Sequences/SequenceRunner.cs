using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Tests.Sequences;

/// <summary>A behaviour with no hooks of its own: tests start sequences on it.</summary>
public sealed class SequenceRunner : Behaviour
{
}
