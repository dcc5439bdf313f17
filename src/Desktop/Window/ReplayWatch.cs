using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Window;

/// <summary>One replay to watch in the window: the attempt, the content it flies with, and where F12 puts screenshots.</summary>
public sealed class ReplayWatch(Replay replay, GameContent content, string? screenshotFolder, DateTime shotTime)
{
    public Replay Replay { get; } = replay;

    public GameContent Content { get; } = content;

    /// <summary>The data folder, where a live game's screenshots go too; null for none.</summary>
    public string? ScreenshotFolder { get; } = screenshotFolder;

    /// <summary>The time of day in the screenshots' names.</summary>
    public DateTime ShotTime { get; } = shotTime;

    /// <summary>Screenshots taken so far, numbering the next one's name.</summary>
    public int Shots { get; set; }
}
