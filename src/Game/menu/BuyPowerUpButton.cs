using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Menu;

/// <summary>A consumables shop button: shows its price, is enabled while the money covers it, and buys one item.</summary>
public sealed class BuyPowerUpButton : Behaviour, IStarted
{
    public PUpType powerUpType;
    public int shieldCost;
    public int repairKitCost;
    public int nukeCost;
    public Text? costText;

    public void Started()
    {
        SetCostText();
        RefreshButton();
    }

    public void SetCostText()
    {
        if (costText is not null) costText.Value = Price.ToString();
    }

    public void RefreshButton()
    {
        var button = SceneObject.GetComponent<Button>();
        if (button is not null) button.Interactable = CanAfford(LevelLab.instance!.airplane);
    }

    public void BuyPowerUp()
    {
        var store = LevelLab.instance!;
        var airplane = store.airplane;
        // The enabled look is the usual guard; this one keeps a stale button from taking the money below zero.
        if (!CanAfford(airplane)) return;
        // A count at the top of its range cannot take one more, so nothing is sold and nothing is paid.
        if (Count(airplane) == int.MaxValue) return;
        switch (powerUpType)
        {
            case PUpType.shield: airplane.SetShieldCount(airplane.GetShieldCount() + 1); break;
            case PUpType.repairKit: airplane.SetRepairCount(airplane.GetRepairCount() + 1); break;
            default: airplane.SetNukeCount(airplane.GetNukeCount() + 1); break;
        }
        airplane.SetMoney(airplane.GetMoney() - Price);
        store.SaveAllAirplaneDetailsToPrefs();
        FindFirst<UIPanelController>()?.RefreshPowerUpButtons();
    }

    private int Price => powerUpType switch
    {
        PUpType.shield => shieldCost,
        PUpType.repairKit => repairKitCost,
        _ => nukeCost,
    };

    private int Count(Airplane airplane) => powerUpType switch
    {
        PUpType.shield => airplane.GetShieldCount(),
        PUpType.repairKit => airplane.GetRepairCount(),
        _ => airplane.GetNukeCount(),
    };

    // Money equal to the price is enough.
    private bool CanAfford(Airplane airplane) => airplane.GetMoney() >= Price;
}
