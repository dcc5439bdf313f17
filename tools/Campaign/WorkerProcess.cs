using System.Diagnostics;
using System.Globalization;

namespace Stormclimb.Campaign;

/// <summary>
/// One seed played by a copy of this program (the same executable, or the same assembly under dotnet), its
/// report lines handed to a <see cref="SeedProgress"/> as they arrive.
/// </summary>
public sealed class WorkerProcess
{
    private readonly CampaignOptions _options;
    private readonly int _seed;
    private readonly SeedProgress _progress;

    public WorkerProcess(CampaignOptions options, int seed, SeedProgress progress)
    {
        _options = options;
        _seed = seed;
        _progress = progress;
    }

    /// <summary>
    /// Stays zero, like WallTime, until the worker's speed line has been read.
    /// </summary>
    public long Frames { get; private set; }

    public TimeSpan WallTime { get; private set; }

    /// <summary>
    /// Plays the seed, or until <paramref name="stop"/> (then the worker is asked to stop and waited for); null when it
    /// went well or was stopped, else the worker's last error line.
    /// </summary>
    public async Task<string?> RunAsync(CancellationToken stop)
    {
        if (stop.IsCancellationRequested) return null;
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(WorkerProcess).Assembly.Location);
        foreach (var argument in CampaignCommandLine.WorkerArguments(_options, _seed)) start.ArgumentList.Add(argument);

        using var process = Process.Start(start)!;
        // The worker plays while its input is open: closing it here, or this process ending however it ends, stops it.
        await using var stopping = stop.Register(() => CloseInput(process));
        var errors = process.StandardError.ReadToEndAsync();
        while (await process.StandardOutput.ReadLineAsync() is { } line) Take(line);
        await process.WaitForExitAsync();
        var errorText = await errors;
        if (process.ExitCode == 0 || stop.IsCancellationRequested) return null;
        var lines = errorText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Length > 0 ? lines[^1].Trim() : $"the worker for seed {_seed} stopped with exit code {process.ExitCode}";
    }

    private static void CloseInput(Process process)
    {
        try
        {
            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // The worker has ended already.
        }
    }

    /// <summary>
    /// Splits only at the first comma, because a row's remainder is itself comma-separated and must
    /// reach AttemptRecord.Parse whole. "start,7,4,2" becomes Starting(7, 4, 2); lines of an
    /// unknown kind or with the wrong field count are ignored.
    /// </summary>
    private void Take(string line)
    {
        var comma = line.IndexOf(',');
        if (comma < 0) return;
        var kind = line[..comma];
        var rest = line[(comma + 1)..];
        var fields = rest.Split(',');
        if (kind == WorkerReport.StartLine && fields.Length == 3)
            _progress.Starting(Number(fields[0]), Number(fields[1]), Number(fields[2]));
        else if (kind == WorkerReport.RowLine && AttemptRecord.Parse(rest) is { } record) _progress.Played(record);
        else if (kind == WorkerReport.SpeedLine && fields.Length == 2)
        {
            Frames = long.Parse(fields[0], CultureInfo.InvariantCulture);
            WallTime = TimeSpan.FromMilliseconds(Number(fields[1]));
        }
    }

    private static int Number(string text) => (int)long.Parse(text, CultureInfo.InvariantCulture);
}
