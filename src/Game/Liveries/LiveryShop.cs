using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Liveries;

/// <summary>
/// The hangar's paint shop: steps through the schemes, shows each on the aircraft, and buys or wears the one shown.
/// A purchase follows the upgrades' money rule (the money must be more than the price) and a refusal opens the
/// not-enough-money panel; leaving the shop puts the worn scheme back on the aircraft.
/// </summary>
public sealed class LiveryShop : Behaviour, IStarted, IDisabled
{
    public IReadOnlyList<int> prices = [];
    public Text? nameText;
    public Text? priceText;
    public Text? actionText;

    private readonly List<MeshRenderer> renderers = new();

    /// <summary>The scheme on show.</summary>
    public int shown;

    public void Started()
    {
        shown = LiveryLocker.Worn(Runtime.Prefs);
        Show();
    }

    public void Disabled()
    {
        shown = LiveryLocker.Worn(Runtime.Prefs);
        Show();
    }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    /// <summary>Wears the scheme shown when it is owned, else buys it if the money is more than its price.</summary>
    public void Press()
    {
        var lab = LevelLab.instance;
        if (lab is null) return;
        var panels = FindFirst<UIPanelController>();
        if (!LiveryLocker.Owns(Runtime.Prefs, shown))
        {
            if (lab.airplane.GetMoney() <= prices[shown])
            {
                panels?.notEnoughMoneyPanel?.SetActive(true);
                panels?.CheckWatchAdsMoneyButton();
                return;
            }
            LiveryLocker.Own(Runtime.Prefs, shown);
            lab.AddMoney(-prices[shown]);
        }
        LiveryLocker.Wear(Runtime.Prefs, shown);
        panels?.SetTexts();
        Show();
    }

    private void Step(int by)
    {
        shown = (shown + by + prices.Count) % prices.Count;
        Show();
    }

    private void Show()
    {
        var owned = LiveryLocker.Owns(Runtime.Prefs, shown);
        var worn = LiveryLocker.Worn(Runtime.Prefs) == shown;
        if (nameText is not null) nameText.Value = LiveryLocker.Names[shown];
        if (priceText is not null) priceText.Value = owned ? "OWNED" : prices[shown].ToString();
        if (actionText is not null) actionText.Value = worn ? "WORN" : owned ? "WEAR" : "BUY";
        Runtime.FindAll(renderers);
        foreach (var renderer in renderers)
            if (renderer.MeshId == GameMeshes.PlayerAirframe.Id) renderer.Paint = shown;
    }
}
