namespace Stormclimb.Server.Verification;

/// <summary>What a verifier decided about an attempt: a credit, or a reason it earns none.</summary>
public sealed record Verdict(string? Reason, int Level, bool Won, long Credit, long Earned)
{
    public bool Verified => Reason is null;

    public static Verdict Refuse(int level, string reason) => new(reason, level, false, 0, 0);
}
