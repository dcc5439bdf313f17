/*
 * Holds the state of one level as plain data, which LevelLab fills from the preference store and
 * writes back.
 */
namespace Stormclimb.Game.Core;

/// <summary>One entry of the level table.</summary>
public sealed class Level
{
    /// <summary>
    /// LevelLab appends this to its key prefixes, so two entries sharing a number would overwrite
    /// each other's saved values.
    /// </summary>
    public int levelNumber;
    public string sceneString = "";
    public bool completed;
    public bool locked;
    public int starNumber;

    public int GetLevelNumber() => levelNumber;
    public void SetLevelNumber(int value) => levelNumber = value;
    public string GetLevelSceneString() => sceneString;
    public void SetLevelSceneString(string value) => sceneString = value;
    public bool IsCompleted() => completed;
    public void SetCompleted(bool value) => completed = value;
    public bool IsLocked() => locked;
    public void SetLocked(bool value) => locked = value;
    public int GetStarNumber() => starNumber;
    public void SetStarNumber(int value) => starNumber = value;
}
