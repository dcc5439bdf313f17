namespace Stormclimb.Game.Platform;

/// <summary>The game services of a host without any: sign-in fails at once, so nothing is ever reported or shown.</summary>
public sealed class NoGameServices : IGameServices
{
    public bool IsAuthenticated => false;

    public IGameServices Activate() => this;

    public void Authenticate(Action<bool> completed) => completed(false);

    public void ReportScore(long score, string leaderboardId, Action<bool> completed) => completed(false);

    public void ShowLeaderboardUI() { }
}
