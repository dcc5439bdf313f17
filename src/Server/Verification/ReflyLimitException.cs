namespace Stormclimb.Server.Verification;

/// <summary>A re-fly went past its time or memory limit; the message is the refusal's one line.</summary>
public sealed class ReflyLimitException(string message) : Exception(message);
