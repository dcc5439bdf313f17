/*
 * Ties a numbered map button to its entry in LevelLab's level list. Started looks the level up and
 * then refreshes the look through CheckSelf and CheckStars; these and LoadLevel read levelToLoad,
 * so it must be set before they are called.
 */
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Menu;

/// <summary>A waypoint of the level map: shows its number and stars, is disabled while locked, and starts its level.</summary>
public sealed class LevelButton : Behaviour, IStarted
{
    public int buttonNumber;
    public Level? levelToLoad;
    public Text? levelNumber;
    public SceneObject? star1;
    public SceneObject? star2;
    public SceneObject? star3;

    public void Started()
    {
        // Button numbers count from 1 and the list from 0, so button 1 takes levels[0]; a number
        // outside the list throws.
        levelToLoad = LevelLab.instance!.levels[buttonNumber - 1];
        if (levelNumber is not null) levelNumber.Value = buttonNumber.ToString();
        CheckSelf();
    }

    public void CheckSelf()
    {
        var button = SceneObject.GetComponent<Button>();
        if (button is not null) button.Interactable = !levelToLoad!.locked;
        CheckStars();
    }

    public void CheckStars()
    {
        var level = levelToLoad!;
        // An uncompleted level shows no stars, whatever starNumber holds.
        var stars = level.completed ? level.starNumber : 0;
        star1?.SetActive(stars >= 1);
        star2?.SetActive(stars >= 2);
        star3?.SetActive(stars >= 3);
    }

    public void LoadLevel()
    {
        var ads = AdMan.instance!;
        ads.interstitialCounter += 1;
        Log.Log(ads.interstitialCounter.ToString());
        Runtime.Scenes.Load(levelToLoad!.sceneString);
        // Lets later code, such as ReplayNote, tell which level is being played.
        LevelLab.instance!.currentLevel = levelToLoad;
    }

    public int GetButtonNumber() => buttonNumber;
}
