/*
 * Turns standings already ranked and cut to length into display text, numbering rows by their
 * position and formatting with the invariant culture so the system's locale changes nothing.
 */
using System.Globalization;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>The board of this computer's scores: the best first with their dates, the pilot's best highlighted.</summary>
public static class LocalBoardView
{
    public const string Subtitle = "Lifetime score  ·  on this computer";

    public static LeaderboardView Of(LeaderboardStandings standings, string player, string? notice = null)
    {
        var ranked = standings.Top;
        var playerBest = standings.PlayerBest;
        var rows = new List<LeaderboardRow>();
        var highlighted = false;
        for (var i = 0; i < ranked.Count; i++)
        {
            var entry = ranked[i];
            // Name and score must both match, and only the first such row lights. With no best the
            // comparison with null is false, so no row lights; a best below the last row shown
            // appears only in the footer.
            var best = !highlighted && entry.Player == player && entry.Score == playerBest;
            highlighted |= best;
            var date = entry.ReportedAt is { } at ? at.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "—";
            rows.Add(new LeaderboardRow((i + 1).ToString(CultureInfo.InvariantCulture), entry.Player,
                entry.Score.ToString("N0", CultureInfo.InvariantCulture), date, best));
        }
        var footer = playerBest is { } b ? "Your best: " + b.ToString("N0", CultureInfo.InvariantCulture) : "You have no score yet";
        return new LeaderboardView(Subtitle, notice, rows, "No scores yet: finish a level.", footer);
    }
}
