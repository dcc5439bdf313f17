namespace Stormclimb.Server.Verification;

/// <summary>A claimed job: the attempt, the claim that proves this verifier holds it, and how often it was taken.</summary>
public sealed record Job(Guid AttemptId, string Claim, int Tries);
