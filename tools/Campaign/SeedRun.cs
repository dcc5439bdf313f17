using System.Diagnostics;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Campaign;

/// <summary>
/// One seed's campaign in this process: the real game on the headless host, from an empty data folder that
/// is removed afterwards, driven until the campaign is over.
/// </summary>
public sealed class SeedRun
{
    private readonly CampaignOptions _options;
    private readonly int _seed;

    public SeedRun(CampaignOptions options, int seed)
    {
        _options = options;
        _seed = seed;
    }

    /// <summary>Frames stepped and the wall time they took, for the speed line.</summary>
    public long FramesStepped { get; private set; }

    public TimeSpan WallTime { get; private set; }

    /// <summary>Did a stop request end the play before the campaign was over?</summary>
    public bool Stopped { get; private set; }

    /// <summary>
    /// Plays the campaign, or until <paramref name="stop"/> is requested; returns null when done or stopped, else the one
    /// line that says why the game could not start.
    /// </summary>
    public string? Play(ICampaignReport report, StopSignal? stop = null)
    {
        var folder = Directory.CreateTempSubdirectory("stormclimb-campaign-").FullName;
        try
        {
            return Play(folder, report, stop);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string? Play(string folder, ICampaignReport report, StopSignal? stop)
    {
        // Adverts never load, so no money comes from them: the campaign pays only what the levels pay.
        var launch = new LaunchOptions { Headless = true, DataDir = folder, Autopilot = true, Ads = "fail" };
        var problems = new StringWriter();
        using var setup = GameSetup.Open(launch, TextWriter.Null, problems);
        if (setup is null) return problems.ToString().Trim();
        var content = GameContent.Load(GameContent.DefaultDirectory);
        var game = new HeadlessGame(setup, content);
        var driver = new CampaignDriver(game.Runtime, game.Session.Platform, _options, _seed, report, new ShoppingPolicy(content.Hangar));
        var clock = Stopwatch.StartNew();
        while (!driver.Done && stop?.Requested != true)
        {
            game.Step();
            driver.AfterFrame();
            FramesStepped++;
        }
        Stopped = !driver.Done;
        WallTime = clock.Elapsed;
        game.Shutdown();
        return null;
    }
}
