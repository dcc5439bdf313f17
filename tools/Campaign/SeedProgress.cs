using Spectre.Console;

namespace Stormclimb.Campaign;

/// <summary>One seed's bar on the terminal, and the rows it has played so far. Safe to call from any thread.</summary>
public sealed class SeedProgress : ICampaignReport
{
    private readonly ProgressTask _task;
    private readonly List<AttemptRecord> _rows = new();

    public SeedProgress(ProgressTask task) => _task = task;

    public IReadOnlyList<AttemptRecord> Rows
    {
        get
        {
            lock (_rows) return _rows.ToArray();
        }
    }

    public void Starting(int seed, int level, int attempt)
    {
        if (!_task.IsStarted) _task.StartTask();
        _task.Description = $"seed {seed}: level {level}, attempt {attempt}";
    }

    public void Played(AttemptRecord record)
    {
        lock (_rows) _rows.Add(record);
        if (record.IsFinished) _task.Increment(1);
    }

    /// <summary>The seed's campaign is over, finished or given up.</summary>
    public void Over(string why)
    {
        _task.Description = why;
        _task.Value = _task.MaxValue;
        _task.StopTask();
    }
}
