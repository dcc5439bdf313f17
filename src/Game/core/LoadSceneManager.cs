/*
 * Takes the game from its start to the level selection. Started initialises push messages, logs
 * the play count as the previous run left it, advances it and then starts the load sequence. That
 * sequence waits LoadDelaySeconds, loads the scene asynchronously and copies its progress to the
 * bar once a frame until it is done.
 */
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Arithmetic;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Core;

/// <summary>The boot scene's behaviour: push set-up, the play counter and first-run wipe, then the menu load.</summary>
public sealed class LoadSceneManager : Behaviour, IStarted
{
    /// <summary>Seconds of game time the boot shows before it starts loading the menu.</summary>
    public const float LoadDelaySeconds = 1f;

    public Slider? loadBar;
    public IPushNotifications? pushNotifications;
    public string pushAppId = "";

    private readonly string PLAYCOUNT_KEY = "playCount";
    private int playCounter;

    public void Started()
    {
        pushNotifications?.Initialize(pushAppId);
        if (Runtime.Prefs.HasKey(PLAYCOUNT_KEY)) Log.Log("PlayCounter: " + Runtime.Prefs.GetInt(PLAYCOUNT_KEY));
        SetPlayCount();
        StartSequence("LoadScene", LoadScene());
    }

    public void SetPlayCount()
    {
        var prefs = Runtime.Prefs;
        // A missing counter marks a first run: the whole store is wiped, not just this key, so the
        // second check fails too and 1 is stored. The next run reads 1, skips both wipes and
        // stores 2.
        if (!prefs.HasKey(PLAYCOUNT_KEY))
        {
            prefs.DeleteAll();
            playCounter = 0;
        }
        if (prefs.HasKey(PLAYCOUNT_KEY))
        {
            playCounter = prefs.GetInt(PLAYCOUNT_KEY);
            if (playCounter == 0) prefs.DeleteAll();
        }
        playCounter = Saturating.Add(playCounter, 1);
        prefs.SetInt(PLAYCOUNT_KEY, playCounter);
    }

    private IEnumerator<Wait> LoadScene()
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        var operation = Runtime.Scenes.LoadAsync("LevelSelectScene");
        while (!operation.IsDone)
        {
            if (loadBar is not null) loadBar.Value = operation.Progress * 100f;
            operation.AllowSceneActivation = true;
            yield return Wait.NextFrame;
        }
    }
}
