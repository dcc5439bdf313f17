/*
 * Plays a campaign for each seed and turns the attempts into a CSV, a chart and a printed summary.
 * Run chooses between PlayHere and PlayInWorkers, which both fill one SeedProgress per seed with
 * rows and leave the frame count and play time in the fields that Run reads for its speed line.
 * RunWorker is the other side of PlayInWorkers: it plays a single seed and reports through a
 * writer instead of files. Problems travel as strings, with null for success, and become exit code
 * 1.
 */
using System.Globalization;
using Spectre.Console;

namespace Stormclimb.Campaign;

/// <summary>
/// Runs the seeds, in this process for one seed or in worker processes, <see cref="CampaignOptions.Jobs"/> at a
/// time, with a bar per seed on the terminal; then writes campaign.csv and campaign.png and prints the figures.
/// </summary>
public sealed class CampaignRunner
{
    public const string CsvFile = "campaign.csv";
    public const string ChartFile = "campaign.png";

    private readonly CampaignOptions _options;
    private readonly IAnsiConsole _console;
    /// <summary>
    /// Set by PlayHere or summed by PlayInWorkers, and read by Run only after the play is over.
    /// </summary>
    private long _frames;
    private TimeSpan _wall;

    public CampaignRunner(CampaignOptions options, IAnsiConsole console)
    {
        _options = options;
        _console = console;
    }

    /// <summary>A worker: one seed, reported line by line on <paramref name="output"/>, until done or stopped.</summary>
    public static int RunWorker(CampaignOptions options, TextWriter output, TextWriter errors, StopSignal stop)
    {
        var report = new WorkerReport(output, stop);
        var run = new SeedRun(options, options.FirstSeed);
        if (run.Play(report, stop) is { } problem)
        {
            errors.WriteLine($"{CampaignCommandLine.Name}: {problem}");
            return 1;
        }
        // A stopped run returns before its speed is reported, so the speed line stands for a seed
        // played to its end.
        if (run.Stopped) return stop.ExitCode;
        report.Speed(run.FramesStepped, run.WallTime);
        return 0;
    }

    /// <summary>
    /// Plays every seed and writes the report; returns the exit code. A <paramref name="stop"/> request ends the play,
    /// every worker tidied up, and writes nothing.
    /// </summary>
    public int Run(TextWriter errors, StopSignal stop)
    {
        var seeds = Enumerable.Range(_options.FirstSeed, _options.Seeds).ToArray();
        var rows = new List<AttemptRecord>();
        string? failure = null;
        var started = DateTime.UtcNow;
        _console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn { Alignment = Justify.Left }, new ProgressBarColumn(), new PercentageColumn(),
                new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                // Both ends count: levels 5 to 8 give a bar of 4.
                var levels = _options.LastLevel - _options.FirstLevel + 1;
                var bars = seeds.Select(s => new SeedProgress(context.AddTask($"seed {s}", autoStart: false, maxValue: levels))).ToArray();
                // One seed with more than one job still goes to a worker process, and several
                // seeds with one job run in workers one after another.
                failure = seeds.Length == 1 && _options.Jobs == 1 ? PlayHere(seeds[0], bars[0], stop) : PlayInWorkers(seeds, bars, stop);
                foreach (var bar in bars) rows.AddRange(bar.Rows);
            });
        // Checked before the failure, so a stopped run returns the stop's exit code even if a seed
        // also reported a problem.
        if (stop.Requested)
        {
            errors.WriteLine($"{CampaignCommandLine.Name}: stopped before the end; {CsvFile} and {ChartFile} are left as they were");
            return stop.ExitCode;
        }
        if (failure is not null)
        {
            errors.WriteLine($"{CampaignCommandLine.Name}: {failure}");
            return 1;
        }

        // The CSV and the summaries are both made from this one order, whatever order the workers
        // finished in.
        var ordered = rows.OrderBy(r => r.Seed).ThenBy(r => r.Level).ThenBy(r => r.Attempt).ToList();
        var csv = Path.Combine(_options.OutputFolder, CsvFile);
        var summaries = LevelSummary.Of(ordered);
        var chart = Path.Combine(_options.OutputFolder, ChartFile);
        // Only file and permission errors become a message and exit code 1; any other exception
        // leaves Run.
        try
        {
            Directory.CreateDirectory(_options.OutputFolder);
            ReportFiles.Write(csv, ordered.Select(r => r.ToCsv()).Prepend(AttemptRecord.Header), chart,
                path => CampaignChart.Save(summaries, _options, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"{CampaignCommandLine.Name}: cannot write {csv} and {chart}: {e.Message.ReplaceLineEndings(" ")}");
            return 1;
        }
        SummaryTable.Print(_console, summaries);
        // The time is summed over the seeds, so this is the speed of one player, not of all jobs
        // together: two workers with 6000 frames in 10 s each give 12000 / 20 = 600 frames a
        // second, 10 times real time. The elapsed time is printed separately from the start time.
        var fps = _wall > TimeSpan.Zero ? _frames / _wall.TotalSeconds : 0;
        _console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{_frames} frames in {_wall.TotalSeconds:F1} s of bot play: {fps:F0} frames a second, {fps / 60:F0} times real time; " +
            $"all done in {(DateTime.UtcNow - started).TotalSeconds:F0} s"));
        _console.WriteLine($"wrote {csv} and {chart}");
        return 0;
    }

    private string? PlayHere(int seed, SeedProgress bar, StopSignal stop)
    {
        var run = new SeedRun(_options, seed);
        var problem = run.Play(bar, stop);
        _frames = run.FramesStepped;
        _wall = run.WallTime;
        bar.Over(Ending(seed, bar));
        return problem;
    }

    private string? PlayInWorkers(int[] seeds, SeedProgress[] bars, StopSignal stop)
    {
        // Every task starts at once but waits here for a slot, so at most Jobs workers run
        // together.
        using var slots = new SemaphoreSlim(_options.Jobs);
        var workers = seeds.Select((seed, i) => new WorkerProcess(_options, seed, bars[i])).ToArray();
        var runs = workers.Select(async (worker, i) =>
        {
            await slots.WaitAsync();
            try
            {
                var problem = await worker.RunAsync(stop.Token);
                bars[i].Over(Ending(seeds[i], bars[i]));
                return problem;
            }
            finally
            {
                // Released even when a worker throws, or the seeds still waiting would never get
                // their turn.
                slots.Release();
            }
        }).ToArray();
        // Blocks because the progress callback is synchronous. The totals below need no lock,
        // since every task has ended by then, and the semaphore is not disposed while a task still
        // uses it.
        var problems = Task.WhenAll(runs).GetAwaiter().GetResult();
        foreach (var worker in workers)
        {
            _frames += worker.Frames;
            _wall += worker.WallTime;
        }
        // Results keep the order of the seeds, so with several failures the lowest seed's problem
        // is the one reported. One seed's failure does not cancel the others.
        return problems.FirstOrDefault(p => p is not null);
    }

    private string Ending(int seed, SeedProgress bar)
    {
        var rows = bar.Rows;
        // A campaign that ends before FirstLevel has no rows, because the driver leaves those
        // levels unreported.
        if (rows.Count == 0) return $"seed {seed}: nothing played";
        var last = rows[^1];
        // Both conditions are needed: a last row at the final level may be a lost attempt, and a
        // finished row may belong to an earlier level.
        return last.IsFinished && last.Level == _options.LastLevel
            ? $"seed {seed}: finished level {last.Level}"
            : $"seed {seed}: gave up at level {last.Level}";
    }
}
