using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;

namespace Stormclimb.Campaign;

/// <summary>
/// The runner's hands in the hangar. A visit is a walk through the menu's panels as a player makes it, one
/// step per frame and each press a click on a shown button: into the hangar, the shop's supplies, each
/// upgrade through its part's panel, back out, PLAY, and the level's button on the map. Each panel is pressed
/// only once it has turned to the front.
/// </summary>
public sealed class MenuHands
{
    private readonly Runtime _runtime;
    private readonly ShoppingPolicy _policy;
    private readonly List<string> _bought = new();
    private IEnumerator<bool>? _visit;

    public MenuHands(Runtime runtime, ShoppingPolicy policy)
    {
        _runtime = runtime;
        _policy = policy;
    }

    /// <summary>What the last visit bought, joined by '+'.</summary>
    public string Bought => string.Join('+', _bought);

    /// <summary>The visit has done its shopping and is on its way to the level.</summary>
    public bool Shopped { get; private set; }

    /// <summary>The level's button could not be pressed: it is missing or locked.</summary>
    public bool Stuck { get; private set; }

    /// <summary>Starts a visit that shops and then starts the level.</summary>
    public void Begin(int level)
    {
        _bought.Clear();
        Stuck = false;
        Shopped = false;
        _visit = Visit(level).GetEnumerator();
    }

    /// <summary>Takes the visit's next step; false once it has pressed the level (or got stuck).</summary>
    public bool Step() => _visit is not null && _visit.MoveNext() && _visit.Current;

    private IEnumerable<bool> Visit(int level)
    {
        var panels = (UIPanelController?)null;
        while ((panels = _runtime.FindFirst<UIPanelController>()) is null || !Front(panels, panels.mainMenuPanel)) yield return true;
        var airplane = LevelLab.instance!.airplane;

        if (_policy.WantsRepairKit(airplane) || _policy.WantsShield(airplane) || _policy.NextUpgrade(airplane) is not null)
        {
            foreach (var step in Press(panels.mainMenuPanel, "HangarButton", panels, () => panels.upgradePanel)) yield return step;
            if (_policy.WantsRepairKit(airplane) && Find(panels.upgradePanel, "BuyRepairButton") is { } repair && repair.Click())
                _bought.Add("repairKit");
            if (_policy.WantsShield(airplane) && Find(panels.upgradePanel, "BuyShieldButton") is { } shield && shield.Click())
                _bought.Add("shield");
            while (_policy.NextUpgrade(airplane) is { } next)
            {
                var (button, panel) = PartButton(panels, next.Part);
                foreach (var step in Press(panels.upgradePanel, button, panels, () => panel)) yield return step;
                if (Find(panel, "Level" + next.Level) is not { } buy || !buy.Click()) break;
                _bought.Add($"{Name(next.Part)}{next.Level}");
                foreach (var step in Press(panel, "BackButton", panels, () => panels.upgradePanel)) yield return step;
            }
            foreach (var step in Press(panels.upgradePanel, "BackButton", panels, () => panels.mainMenuPanel)) yield return step;
        }

        Shopped = true;
        foreach (var step in Press(panels.mainMenuPanel, "PlayButton", panels, () => panels.levelSelectPanel)) yield return step;
        Stuck = Find(panels.levelSelectPanel, "LevelButton" + level) is not { } play || !play.Click();
    }

    // Presses the button on the panel in front, then waits until the panel it leads to has turned in.
    private IEnumerable<bool> Press(SceneObject? from, string name, UIPanelController panels, Func<SceneObject?> to)
    {
        if (Find(from, name) is not { } button || !button.Click())
        {
            Stuck = true;
            yield return false;
            yield break;
        }
        while (!Front(panels, to())) yield return true;
    }

    private static bool Front(UIPanelController panels, SceneObject? panel) =>
        panel is not null && panels.currentPanel == panel && panel.ActiveInHierarchy;

    private static (string Button, SceneObject? Panel) PartButton(UIPanelController panels, UpgradeableTypes part) => part switch
    {
        UpgradeableTypes.MachineGun => ("MachineGunButton", panels.mgUpgradePanel),
        UpgradeableTypes.Missile => ("MissileButton", panels.missileUpgradePanel),
        UpgradeableTypes.Armor => ("ArmorButton", panels.armorUpgradePanel),
        _ => ("ThrusterButton", panels.thrusterUpgradePanel),
    };

    private static string Name(UpgradeableTypes part) => part switch
    {
        UpgradeableTypes.MachineGun => "machineGun",
        UpgradeableTypes.Missile => "missile",
        UpgradeableTypes.Armor => "armor",
        _ => "thrusters",
    };

    private static Button? Find(SceneObject? root, string name) => root?.FindDescendant(name)?.GetComponent<Button>();
}
