using Spectre.Console;
using Stormclimb.Campaign;

// Plays the campaign with the autopilot: dotnet run -c Release --project tools/Campaign -- --seeds 8 --jobs 8
var parsed = CampaignCommandLine.Parse(args);
if (CampaignCommandLine.AsksForText(parsed)) return parsed.Invoke();
if (!CampaignCommandLine.TryRead(parsed, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return 2;
}
using var stop = StopSignal.OnSignals();
if (options.Worker)
{
    stop.WatchInput(Console.OpenStandardInput());
    return CampaignRunner.RunWorker(options, Console.Out, Console.Error, stop);
}
// A pipe or a log file has no width of its own, and the 80 columns assumed for it would wrap every row of the table.
if (Console.IsOutputRedirected) AnsiConsole.Console.Profile.Width = 120;
return new CampaignRunner(options, AnsiConsole.Console).Run(Console.Error, stop);
