using Stormclimb.Engine;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// For --level N: once the menu is shown, opens the level map as its PLAY button does and, when the map has
/// turned in, presses level button N exactly as a click would.
/// </summary>
public sealed class LevelLauncher
{
    private readonly int _number;
    private readonly List<LevelButton> _buttons = new();
    private bool _mapAsked;
    private bool _done;

    public LevelLauncher(int number) => _number = number;

    /// <summary>Call between frames; acts on the first frame the menu has started and again once its map is in front.</summary>
    public void AfterFrame(Runtime runtime)
    {
        if (_done || runtime.Scenes.ActiveSceneName != StormclimbGame.MenuScene) return;
        var panels = runtime.FindFirst<UIPanelController>();
        if (panels is null) return;
        if (!_mapAsked)
        {
            _mapAsked = true;
            runtime.FindFirst<ButtonController>()?.ShowLevelSelectPanel();
            return;
        }
        if (panels.currentPanel != panels.levelSelectPanel) return;
        _done = true;
        runtime.FindAll(_buttons);
        foreach (var levelButton in _buttons)
        {
            if (levelButton.buttonNumber != _number) continue;
            var button = levelButton.SceneObject.GetComponent<Button>();
            if (button is null || !button.Interactable) runtime.Log.Log($"Level {_number} is locked.");
            else button.Click();
            return;
        }
        runtime.Log.Log($"Level {_number} is not on the level map.");
    }
}
