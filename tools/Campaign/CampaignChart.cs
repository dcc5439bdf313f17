using System.Globalization;
using ScottPlot;
using Stormclimb.Desktop.Drawing.Texts;

namespace Stormclimb.Campaign;

/// <summary>
/// The report's picture: per level, the attempts needed, the health left, the money after the hangar and the
/// minutes of play, each as the median across seeds with the range as whiskers. Dashed lines mark the levels
/// after which the median player owned more upgrade levels, labelled with how many.
/// </summary>
public static class CampaignChart
{
    private const int Width = 1600;
    private const int PanelHeight = 330;

    private const string FontName = "Campaign Sans";

    public static void Save(IReadOnlyList<LevelSummary> summaries, CampaignOptions options, string path)
    {
        // Skia here comes without fontconfig, so the plot is handed the system's font file itself.
        var font = FontRaster.FindFile();
        if (font is not null)
        {
            Fonts.AddFontFile(FontName, font, bold: false, italic: false);
            Fonts.AddFontFile(FontName, font, bold: true, italic: false);
            Fonts.Default = FontName;
        }
        var multiplot = new Multiplot();
        multiplot.AddPlots(4);
        var levels = summaries.Select(s => (double)s.Level).ToArray();
        var seeds = summaries.Count > 0 ? summaries.Max(s => s.Seeds) : 0;

        var attempts = multiplot.GetPlot(0);
        Panel(attempts, levels, summaries.Select(s => s.Attempts).ToArray(), "attempts to finish", Colors.SteelBlue, bars: true);
        attempts.Add.HorizontalLine(3, 1, Colors.Gray, LinePattern.Dotted);
        attempts.Title(string.Create(CultureInfo.InvariantCulture,
            $"Campaign: levels {options.FirstLevel}-{options.LastLevel}, {seeds} seeds, skill {options.Skill:0.##} (median, range)"));

        Panel(multiplot.GetPlot(1), levels, summaries.Select(s => s.HealthLeft).ToArray(), "health left", Colors.SeaGreen, bars: false);
        var money = multiplot.GetPlot(2);
        var moneySpread = summaries.Select(s => s.Money).ToArray();
        Panel(money, levels, moneySpread, "money after the hangar", Colors.DarkGoldenRod, bars: false);
        MarkPurchases(money, summaries, Top(moneySpread, 1000));
        var minutes = summaries.Select(s => s.PlaySeconds.InMinutes()).ToArray();
        var time = multiplot.GetPlot(3);
        Panel(time, levels, minutes, "minutes of play", Colors.Purple, bars: false);
        // The band a level's length should fall in.
        time.Add.VerticalSpan(1.5, 4, Colors.Purple.WithAlpha(0.08));
        time.Axes.SetLimitsY(0, Math.Max(4.5, Top(minutes, 0)));
        time.XLabel("level");

        // Lines and spans widen the automatic limits, so every panel is framed on the levels last.
        for (var i = 0; i < 4; i++)
            multiplot.GetPlot(i).Axes.SetLimitsX(options.FirstLevel - 0.6, options.LastLevel + 0.6);

        multiplot.SavePng(path, Width, PanelHeight * 4);
    }

    private static void Panel(Plot plot, double[] levels, Spread[] values, string label, Color color, bool bars)
    {
        var medians = values.Select(v => Number(v.Median)).ToArray();
        if (bars)
        {
            var bar = plot.Add.Bars(levels, medians);
            bar.Color = color;
        }
        else
        {
            var line = plot.Add.Scatter(levels, medians);
            line.Color = color;
            line.LineWidth = 2;
            line.MarkerSize = 6;
        }
        var below = values.Select(v => Number(v.Median - v.Low)).ToArray();
        var above = values.Select(v => Number(v.High - v.Median)).ToArray();
        var none = new double[levels.Length];
        var whiskers = new ScottPlot.Plottables.ErrorBar(levels, medians, none, none, above, below) { Color = color.Darken(0.4) };
        plot.Add.Plottable(whiskers);
        plot.YLabel(label);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.Axes.Margins(bottom: 0);
    }

    private static double Top(Spread[] values, double least) =>
        values.Select(v => Number(v.High)).DefaultIfEmpty(0).Max() * 1.1 + least;

    // Where the median owned upgrade levels rise, a dashed line and the new count at the top of the panel.
    private static void MarkPurchases(Plot plot, IReadOnlyList<LevelSummary> summaries, double top)
    {
        plot.Axes.SetLimitsY(0, top);
        var owned = 0.0;
        foreach (var s in summaries)
        {
            var now = s.Upgrades.Median;
            if (double.IsNaN(now) || now <= owned) continue;
            plot.Add.VerticalLine(s.Level, 1, Colors.Gray, LinePattern.Dashed);
            var count = plot.Add.Text(now.ToString("0.#", CultureInfo.InvariantCulture), s.Level, top);
            count.LabelAlignment = Alignment.UpperCenter;
            count.LabelFontColor = Colors.DimGray;
            count.LabelBold = true;
            owned = now;
        }
    }

    private static double Number(double value) => double.IsNaN(value) ? 0 : value;
}
