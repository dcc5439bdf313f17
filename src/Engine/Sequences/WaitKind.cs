/*
 * Selects which Wait field counts: Duration, Condition, Operation or none.
 */
namespace Stormclimb.Engine.Sequences;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Until,
    Operation,
}
