namespace Stormclimb.Game.Platform;

/// <summary>Where nothing can be shown (headless runs, re-flies): nothing to watch, and asking does nothing.</summary>
public sealed class NoReplayViewer : IReplayViewer
{
    public void WatchCurrentAttempt()
    {
    }

    public bool HasBestRun(int levelNumber) => false;

    public void WatchBestRun(int levelNumber)
    {
    }
}
