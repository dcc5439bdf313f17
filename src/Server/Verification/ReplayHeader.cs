namespace Stormclimb.Server.Verification;

/// <summary>What a replay file says of itself, read without flying it: the level and the credit it claims.</summary>
public sealed record ReplayHeader(int Level, int ClaimedCredit);
