using System.Globalization;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Menu;

/// <summary>
/// The game-services connection for the whole run: signs the player in once, posts the lifetime score each
/// time the menu starts and opens the leaderboard screen. It only logs what happens.
/// </summary>
public sealed class PlayGamesCont : Behaviour, ICreated, IStarted, IDestroyed
{
    public static PlayGamesCont? instance;
    public static IGameServices? platform;

    public bool isPlayerAuthenticated;

    private readonly IGameServices client;
    private readonly string leaderboardID;

    public PlayGamesCont(IGameServices client, string leaderboardId)
    {
        this.client = client;
        leaderboardID = leaderboardId;
    }

    public void Created()
    {
        if (instance is not null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.SurviveSceneLoads();
    }

    public void Started()
    {
        try
        {
            platform ??= client.Activate();
            platform.Authenticate(SignInCompleted);
        }
        catch (Exception e)
        {
            Log.Log("unable to setup GPGS account due to: " + LogText.OneLine(e.InnerException?.Message ?? ""));
            isPlayerAuthenticated = false;
        }
    }

    public void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void AddScoreToLeaderboard(int playerScore)
    {
        if (!isPlayerAuthenticated) return;
        if (platform?.IsAuthenticated == true) platform.ReportScore(playerScore, leaderboardID, _ => { });
        Log.Log("Reporting Score: " + playerScore.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowLeaderboard()
    {
        if (!isPlayerAuthenticated) return;
        if (platform?.IsAuthenticated == true) platform.ShowLeaderboardUI();
        Log.Log("Showing LeaderBoard");
    }

    // The run may end while a sign-in is on its way; its answer then has nobody to tell.
    private void SignInCompleted(bool success)
    {
        if (SceneObject.IsDestroyed) return;
        isPlayerAuthenticated = success;
        Log.Log(success ? "Logged in successfully" : "Login Failed");
    }
}
