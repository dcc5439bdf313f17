namespace Stormclimb.Server.Attempts;

/// <summary>An attempt as its owner sees it; status is "queued", "verified" or "refused".</summary>
public sealed record AttemptStatus(Guid AttemptId, string Status, long? Credit, string? Reason)
{
    public const string Queued = "queued";
    public const string Verified = "verified";
    public const string Refused = "refused";
}
