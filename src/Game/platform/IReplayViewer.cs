namespace Stormclimb.Game.Platform;

/// <summary>
/// Watching replays, where the host can show them (a window). Requests are taken after the frame that made them; the
/// game goes on where it was once the replay ends or is left.
/// </summary>
public interface IReplayViewer
{
    /// <summary>The attempt under way, up to this frame.</summary>
    void WatchCurrentAttempt();

    /// <summary>Is a best run of the level (1-based) kept that this game can play?</summary>
    bool HasBestRun(int levelNumber);

    void WatchBestRun(int levelNumber);
}
