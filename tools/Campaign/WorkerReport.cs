using System.Globalization;

namespace Stormclimb.Campaign;

/// <summary>
/// A worker's report to the runner that started it, one line each on standard output:
/// "start,SEED,LEVEL,ATTEMPT", "row,CSV ROW" and, at the end, "speed,FRAMES,MILLISECONDS".
/// </summary>
public sealed class WorkerReport : ICampaignReport
{
    public const string StartLine = "start";
    public const string RowLine = "row";
    public const string SpeedLine = "speed";

    private readonly TextWriter _output;
    private readonly StopSignal? _stop;

    /// <summary>The report; a line that cannot be written any more (the runner is gone) asks <paramref name="stop"/> to stop.</summary>
    public WorkerReport(TextWriter output, StopSignal? stop = null)
    {
        _output = output;
        _stop = stop;
    }

    public void Starting(int seed, int level, int attempt) => Line($"{StartLine},{seed},{level},{attempt}");

    public void Played(AttemptRecord record) => Line($"{RowLine},{record.ToCsv()}");

    public void Speed(long frames, TimeSpan wall) =>
        Line(string.Create(CultureInfo.InvariantCulture, $"{SpeedLine},{frames},{(long)wall.TotalMilliseconds}"));

    private void Line(string text)
    {
        try
        {
            _output.WriteLine(text);
            _output.Flush();
        }
        catch (IOException)
        {
            _stop?.Request();
        }
    }
}
