/*
 * Turns the score server's board into the view the leaderboard screen draws, without state or
 * requests of its own, and holds the notices shown above the local board.
 */
using System.Globalization;
using Stormclimb.Desktop.Services.LeaderboardAndReview;

namespace Stormclimb.Desktop.Services.Online;

/// <summary>The online board as the leaderboard screen shows it: the top ten, the pilot's row highlighted, their rank below.</summary>
public static class OnlineBoardView
{
    public const string Subtitle = "Lifetime score  ·  online, every attempt re-flown";
    public const string Fetching = "Asking the score server…";
    public const string Offline = "Offline: showing this computer's scores";
    /// <summary>
    /// Shown for every failed answer whose kind is not Unreachable.
    /// </summary>
    public const string Refused = "Refused by the score server: showing this computer's scores";

    public static LeaderboardView Of(OnlineBoard board, Guid? player)
    {
        var rows = new List<LeaderboardRow>();
        // Rows keep the order of Top, uncut; a null player equals no entry's id, so no row is
        // highlighted.
        foreach (var entry in board.Top)
            rows.Add(new LeaderboardRow(Number(entry.Rank), entry.Name, Number(entry.Score), "", entry.PlayerId == player));
        var footer = board.Player is { } standing
            ? $"Your rank: {Number(standing.Rank)}  ·  {Number(standing.Score)}"
            : "You are not on the online board yet";
        return new LeaderboardView(Subtitle, null, rows, "No verified scores yet.", footer);
    }

    /// <summary>
    /// The same on every computer's culture: 1234567 gives "1,234,567".
    /// </summary>
    private static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
