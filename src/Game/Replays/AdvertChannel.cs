namespace Stormclimb.Game.Replays;

/// <summary>
/// The names under which advert outcomes are kept: "ready &lt;status&gt;" when the service has started, and
/// "loaded", "closed" or "shown" followed by the placement ("interstitial &lt;unit&gt;" or "rewarded &lt;unit&gt;").
/// Loaded, closed and ready are notifications, handed to the frame thread at the start of their frame; shown is
/// the placement's answer to a show request, given when the game asks.
/// </summary>
public static class AdvertChannel
{
    public const string Ready = "ready ";
    public const string Loaded = "loaded ";
    public const string Closed = "closed ";
    public const string Shown = "shown ";

    public static string Placement(bool rewarded, string adUnitId) => (rewarded ? "rewarded " : "interstitial ") + adUnitId;

    /// <summary>Splits a channel into its kind (one of the constants) and the rest; false for a channel of no known kind.</summary>
    public static bool TrySplit(string channel, out string kind, out string rest)
    {
        foreach (var known in (ReadOnlySpan<string>)[Ready, Loaded, Closed, Shown])
        {
            if (!channel.StartsWith(known, StringComparison.Ordinal)) continue;
            kind = known;
            rest = channel[known.Length..];
            return true;
        }
        kind = rest = "";
        return false;
    }
}
