namespace Stormclimb.Server.Verification;

/// <summary>
/// What re-flying a replay came to: either a reason it cannot be credited, or the outcome the server's own run of the
/// game computed: the start, whether the level was won, the lifetime score it added and the aircraft at the end.
/// </summary>
public sealed record ReflyOutcome(string? Reason, AttemptStart? Start, bool Won, int Credit, Loadout? End)
{
    public bool Valid => Reason is null;

    public static ReflyOutcome Refused(string reason) => new(reason, null, false, 0, null);

    public static ReflyOutcome Flown(AttemptStart start, bool won, int credit, Loadout end) => new(null, start, won, credit, end);
}
