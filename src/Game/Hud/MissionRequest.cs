using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Hud;

/// <summary>
/// The level a panel's RETRY or NEXT MISSION asked for. The panel leaves as its own leave button does (its saves,
/// the interstitial, the menu); once the menu is up, this presses that level's button on the map, as the player
/// would, and goes. A level still locked by then is not flown.
/// </summary>
public sealed class MissionRequest : Behaviour, ILateFrameUpdate
{
    public int buttonNumber;

    private readonly List<LevelButton> _buttons = new();

    /// <summary>Asks for the level of the map's button <paramref name="number"/> (1 to 40) once the menu is reached.</summary>
    public static void For(Runtime runtime, int number)
    {
        var holder = runtime.CreateObject("MissionRequest");
        holder.SurviveSceneLoads();
        holder.AddComponent<MissionRequest>().buttonNumber = number;
    }

    /// <summary>The map button's number of a level of the store's table, or 0 when it is not in it.</summary>
    public static int NumberOf(Level? level) =>
        level is null || LevelLab.instance is null ? 0 : Array.IndexOf(LevelLab.instance.levels, level) + 1;

    public void LateFrameUpdate()
    {
        if (Runtime.Scenes.ActiveSceneName != StormclimbGame.MenuScene) return;
        // One look once the menu is up: a map without that button must not be searched again every frame.
        Runtime.Destroy(SceneObject);
        Runtime.FindAll(_buttons, includeInactive: true);
        foreach (var levelButton in _buttons)
        {
            if (levelButton.buttonNumber != buttonNumber || levelButton.levelToLoad is not { } level) continue;
            if (level.locked) Log.Log($"Level {buttonNumber} is locked.");
            else levelButton.LoadLevel();
            return;
        }
    }
}
