namespace Stormclimb.Server.Verification;

/// <summary>What a verifier needs to judge a claimed job: the player, the replay and the player's verified history.</summary>
/// <param name="Earned">the player's verified earnings so far</param>
/// <param name="WonLevels">the levels the player has a verified win of</param>
public sealed record JobWork(Guid Player, byte[] Replay, long Earned, IReadOnlySet<int> WonLevels);
