using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>For measuring the map as a window with kept replays shows it: every level listed has a best run.</summary>
internal sealed class KeptBestRuns(params int[] levels) : IReplayViewer
{
    public void WatchCurrentAttempt()
    {
    }

    public bool HasBestRun(int levelNumber) => levels.Contains(levelNumber);

    public void WatchBestRun(int levelNumber)
    {
    }
}
