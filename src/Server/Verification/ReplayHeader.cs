namespace Stormclimb.Server.Verification;

/// <summary>What a replay file says of itself, read without flying it: where it starts and the credit it claims.</summary>
public sealed record ReplayHeader(AttemptStart Start, int ClaimedCredit);
