/*
 * Builds one table row for each level summary and writes the whole table to the console in a
 * single call, with the spreads turned into text by Range.
 */
using System.Globalization;
using Spectre.Console;

namespace Stormclimb.Campaign;

/// <summary>The per-level figures as a table on the terminal: medians, with the range across seeds.</summary>
public static class SummaryTable
{
    public static void Print(IAnsiConsole console, IReadOnlyList<LevelSummary> summaries)
    {
        var table = new Table().AddColumns("level", "finished", "attempts", "health left", "money after hangar", "upgrades",
            "stars", "minutes of play");
        // Cells meet their headings by position, so a new figure must go at the same place in both
        // lists.
        foreach (var s in summaries)
            table.AddRow(Text(s.Level), $"{s.Finished}/{s.Seeds}", Range(s.Attempts, "F0"), Range(s.HealthLeft, "F0"),
                Range(s.Money, "F0"), Range(s.Upgrades, "F0"), Range(s.Stars, "F0"),
                Range(s.PlaySeconds.InMinutes(), "F1"));
        console.Write(table);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Spread.Of gives NaN for an empty set of values, which shows here as a dash. Play times of
    /// 60, 90 and 150 seconds become 1, 1.5 and 2.5 minutes and print as "1.5 (1.0–2.5)".
    /// </summary>
    private static string Range(Spread spread, string format) => double.IsNaN(spread.Median)
        ? "-"
        : string.Create(CultureInfo.InvariantCulture,
            $"{spread.Median.ToString(format, CultureInfo.InvariantCulture)} ({spread.Low.ToString(format, CultureInfo.InvariantCulture)}" +
            $"–{spread.High.ToString(format, CultureInfo.InvariantCulture)})");
}
