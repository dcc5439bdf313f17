namespace Stormclimb.Server.Http;

/// <summary>A request the server turns down: the status and the one plain line it answers and logs.</summary>
public sealed record Refusal(int Status, string Reason);
