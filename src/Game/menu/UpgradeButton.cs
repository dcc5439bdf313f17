using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.Effects;

namespace Stormclimb.Game.Menu;

/// <summary>
/// One level of one part on an upgrade panel: shows its price until the level is owned, and buys it when it
/// is the next level and the money is more than the price.
/// </summary>
public sealed class UpgradeButton : Behaviour, IStarted
{
    public UpgradeableTypes upgradeType;
    public int levelNumber;
    public int upgradeCost;
    public Text? costText;
    public SceneObject? costObject;
    public SceneObject? boughtObject;

    public void Started()
    {
        UpgraduButtonCheckSelf();
        if (costText is not null) costText.Value = upgradeCost.ToString();
    }

    public void UpgraduButtonCheckSelf()
    {
        // Owning a higher level counts as owning this one: at level 3 the buttons 1 to 3 show as
        // bought and only 4 can be bought next.
        if (Level(Airplane) >= levelNumber)
        {
            costObject?.SetActive(false);
            boughtObject?.SetActive(true);
            var button = SceneObject.GetComponent<Button>();
            if (button is not null) button.Interactable = false;
            return;
        }
        costObject?.SetActive(true);
        boughtObject?.SetActive(false);
    }

    public void ButtonClick()
    {
        var panels = FindFirst<UIPanelController>();
        if (!IsNextLevel()) ShowOrderWarning(panels);
        else if (CanAfford()) Buy();
        else
        {
            panels?.notEnoughMoneyPanel?.SetActive(true);
            panels?.CheckWatchAdsMoneyButton();
        }
        Refresh(panels);
    }

    public void ButtonClicks()
    {
        var panels = FindFirst<UIPanelController>();
        if (!IsNextLevel()) ShowOrderWarning(panels);
        else if (CanAfford()) Buy();
        else panels?.notEnoughMoneyPanel?.SetActive(true);
        Refresh(panels);
    }

    public void ButtonClickBackup()
    {
        var panels = FindFirst<UIPanelController>();
        if (!CanAfford())
        {
            panels?.notEnoughMoneyPanel?.SetActive(true);
            return;
        }
        if (IsNextLevel()) Buy();
        else ShowOrderWarning(panels);
        Refresh(panels);
    }

    // The notice keeps an eye on this button, so it can go as soon as the missing level is bought.
    private void ShowOrderWarning(UIPanelController? panels)
    {
        panels?.ShowUpgradeWarning();
        FindFirst<UpgradeOrderNotice>()?.Watch(this);
    }

    private static Airplane Airplane => LevelLab.instance!.airplane;

    internal bool IsOwned() => Level(Airplane) >= levelNumber;

    internal bool IsNextLevel() => (long)Level(Airplane) + 1 == levelNumber;

    // Money equal to the price is not enough.
    internal bool CanAfford() => Airplane.GetMoney() > upgradeCost;

    /// <summary>
    /// Checks neither order nor price, so callers must test IsNextLevel and CanAfford first. The
    /// level is set before the save, which then includes it, and before UpgraduButtonCheckSelf,
    /// which reads it again.
    /// </summary>
    private void Buy()
    {
        var store = LevelLab.instance!;
        SetLevel(store.airplane, levelNumber);
        store.SaveAllAirplaneDetailsToPrefs();
        UpgraduButtonCheckSelf();
        store.AddMoney(-upgradeCost);
    }

    // The shop's buttons follow the money too, so a purchase here cannot leave one enabled that the player can no longer afford.
    private void Refresh(UIPanelController? panels)
    {
        panels?.RefreshPowerUpButtons();
        FindFirst<StatsController>()?.SetSliderValues();
    }

    /// <summary>
    /// Thruster is handled by the default case here and in SetLevel. A new upgrade type needs its
    /// own case in both, or it would read and raise the thrusters.
    /// </summary>
    private int Level(Airplane airplane) => upgradeType switch
    {
        UpgradeableTypes.MachineGun => airplane.GetMachineGunLevel(),
        UpgradeableTypes.Missile => airplane.GetMissileLevel(),
        UpgradeableTypes.Armor => airplane.GetArmorLevel(),
        _ => airplane.GetThrustersLevel(),
    };

    private void SetLevel(Airplane airplane, int level)
    {
        switch (upgradeType)
        {
            case UpgradeableTypes.MachineGun: airplane.SetMachineGunLevel(level); break;
            case UpgradeableTypes.Missile: airplane.SetMissileLevel(level); break;
            case UpgradeableTypes.Armor: airplane.SetArmorLevel(level); break;
            default: airplane.SetThrustersLevel(level); break;
        }
    }
}
