using Stormclimb.Engine;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Content.Scenes;
using Stormclimb.Game.Menu;

namespace Stormclimb.Desktop.Hosting;

/// <summary>For --level N: once the level list is shown, presses level button N exactly as a click would.</summary>
public sealed class LevelLauncher
{
    private readonly int _number;
    private readonly List<LevelButton> _buttons = new();
    private bool _done;

    public LevelLauncher(int number) => _number = number;

    /// <summary>Call between frames; acts once, on the first frame the level list has started.</summary>
    public void AfterFrame(Runtime runtime)
    {
        if (_done || runtime.Scenes.ActiveSceneName != StormclimbGame.MenuScene) return;
        _done = true;
        runtime.FindAll(_buttons);
        foreach (var levelButton in _buttons)
        {
            if (levelButton.buttonNumber != _number) continue;
            var button = levelButton.button ?? levelButton.SceneObject.GetComponent<Button>();
            if (button is null || !button.Interactable) runtime.Log.Log($"Level {_number} is locked.");
            else button.Click();
            return;
        }
        runtime.Log.Log($"Level {_number} is not in the level list.");
    }
}
