namespace Stormclimb.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>The data folder given with --data-dir, or null for the default one.</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>The level map button to press once the menu is shown.</summary>
    public int? Level { get; init; }

    public bool Autopilot { get; init; }

    public string? Screenshot { get; init; }

    public bool DumpPrefs { get; init; }

    /// <summary>How the local advert simulator loads adverts: "normal", "slow" or "fail".</summary>
    public string Ads { get; init; } = "normal";

    /// <summary>
    /// How the local game services sign in and the store review answers ("normal", "slow" or "fail"), or "online" for
    /// the score server; null when the command line leaves it to content/services.json.
    /// </summary>
    public string? Services { get; init; }

    /// <summary>The score server given with --server, or null for the one content/services.json names.</summary>
    public Uri? Server { get; init; }

    /// <summary>A recorded attempt to re-fly (--replay), or null for a game.</summary>
    public string? Replay { get; init; }

    public bool ReportFps { get; init; }

    /// <summary>Frames as fast as the machine draws them, whatever frame rate the game asks for.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Half a second of play a drawn frame until the first level attempt shows its end: for tests and measuring.</summary>
    public bool FastForward { get; init; }

    /// <summary>Print the version and exit, before the data folder is touched.</summary>
    public bool ShowVersion { get; init; }
}
