using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>The leaderboard over the game, until its close button (or Esc) takes it away.</summary>
public sealed class LeaderboardScreen : Behaviour
{
    public bool IsOpen => !SceneObject.IsDestroyed;

    public void Close()
    {
        if (IsOpen) Destroy(SceneObject);
    }
}
