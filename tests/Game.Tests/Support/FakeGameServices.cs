using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Tests.Support;

/// <summary>A game-services client whose sign-in finishes when the test says so; it keeps every report and screen shown.</summary>
internal sealed class FakeGameServices : IGameServices
{
    private readonly List<Action<bool>> _signIns = new();

    public readonly List<(long Score, string LeaderboardId)> Reports = new();

    public int Activations { get; private set; }

    public int SignInsStarted => _signIns.Count;

    public int LeaderboardsShown { get; private set; }

    /// <summary>Thrown by <see cref="Activate"/> when set, as a client that cannot be set up would.</summary>
    public Exception? ActivateFails { get; set; }

    public bool IsAuthenticated { get; set; }

    public IGameServices Activate()
    {
        Activations++;
        if (ActivateFails is not null) throw ActivateFails;
        return this;
    }

    public void Authenticate(Action<bool> completed) => _signIns.Add(completed);

    /// <summary>Answers every sign-in started so far, as the service's callback would on the frame thread.</summary>
    public void FinishSignIn(bool success)
    {
        IsAuthenticated = success;
        foreach (var completed in _signIns) completed(success);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        Reports.Add((score, leaderboardId));
        completed(true);
    }

    public void ShowLeaderboardUI() => LeaderboardsShown++;
}
