namespace Stormclimb.Campaign;

/// <summary>
/// Writes campaign.csv and campaign.png as a pair: each to a temporary name in its folder first, then both renamed into
/// place, so a run stopped or failing part-way leaves the last pair as it was rather than a new table beside an old chart.
/// </summary>
public static class ReportFiles
{
    /// <summary>Writes the table and the chart (which <paramref name="saveChart"/> saves to the path it is given).</summary>
    public static void Write(string csv, IEnumerable<string> lines, string chart, Action<string> saveChart)
    {
        var csvPart = PartName(csv);
        var chartPart = PartName(chart);
        try
        {
            File.WriteAllLines(csvPart, lines);
            saveChart(chartPart);
            File.Move(chartPart, chart, overwrite: true);
            File.Move(csvPart, csv, overwrite: true);
        }
        finally
        {
            File.Delete(csvPart);
            File.Delete(chartPart);
        }
    }

    // Hidden, and with the file's own extension, which the chart library goes by.
    private static string PartName(string path) => Path.Combine(Path.GetDirectoryName(path) ?? ".",
        $".{Path.GetFileNameWithoutExtension(path)}-{Guid.NewGuid():N}{Path.GetExtension(path)}");
}
