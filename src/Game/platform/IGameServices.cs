namespace Stormclimb.Game.Platform;

/// <summary>
/// The game-services client: the local user's sign-in, score reports to a leaderboard and the leaderboard screen.
/// Every completion it reports arrives on the frame thread, on a later frame.
/// </summary>
public interface IGameServices
{
    /// <summary>Makes this client the active game-services platform and returns it; may throw when the client cannot be set up.</summary>
    IGameServices Activate();

    /// <summary>Starts the local user's sign-in; <paramref name="completed"/> gets true when it succeeded.</summary>
    void Authenticate(Action<bool> completed);

    /// <summary>Is the local user signed in now?</summary>
    bool IsAuthenticated { get; }

    /// <summary>Reports a score to the leaderboard; <paramref name="completed"/> gets true once the service has kept it.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> completed);

    /// <summary>Opens the service's leaderboard screen over the game.</summary>
    void ShowLeaderboardUI();
}
