using Stormclimb.Engine;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Menu;

namespace Stormclimb.Campaign;

/// <summary>The runner's hands in the menu: they press the menu's buttons exactly as a click would.</summary>
public sealed class MenuHands
{
    private readonly Runtime _runtime;
    private readonly List<LevelButton> _levels = new();

    public MenuHands(Runtime runtime) => _runtime = runtime;

    /// <summary>The level buttons have started, so they know their levels and whether they are open.</summary>
    public bool MenuReady
    {
        get
        {
            _runtime.FindAll(_levels);
            return _levels.Count > 0 && _levels[0].levelToLoad is not null;
        }
    }

    /// <summary>Buys what the shopping policy wants; returns what was bought, joined by '+'.</summary>
    public string Shop() => "";

    /// <summary>Presses the button of the level; false when it is missing or locked.</summary>
    public bool PressLevel(int number)
    {
        _runtime.FindAll(_levels);
        foreach (var level in _levels)
        {
            if (level.buttonNumber != number) continue;
            var button = level.button ?? level.SceneObject.GetComponent<Button>();
            return button is not null && button.Click();
        }
        return false;
    }
}
