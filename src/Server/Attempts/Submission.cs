namespace Stormclimb.Server.Attempts;

/// <summary>What became of a submitted replay: queued as new, already there from this player, or another player's.</summary>
public sealed record Submission(AttemptStatus? Attempt, bool New, bool OtherPlayers);
