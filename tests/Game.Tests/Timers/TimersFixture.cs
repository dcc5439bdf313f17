using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Timers;

/// <summary>
/// A run whose boot scene holds the progress store and the advert manager over fake adverts, and whose menu holds
/// the cool-down timers with their three advert buttons (label, advert icon, countdown) and the money button. A
/// second fixture over the same saves is the game started again.
/// </summary>
internal sealed class TimersFixture
{
    public static readonly ServiceIds Ids = new("banner-id", "interstitial-id", "shield-id", "repair-id",
        "shared-id", "board-id", "push-id");

    public TimersFixture(MemoryPreferenceBackend? saves = null, DateTime? now = null, bool openMenu = true)
    {
        Saves = saves ?? new MemoryPreferenceBackend();
        Harness = new GameHarness(new PreferenceStore(Saves), now: now);
        Runtime.Scenes.Register("Level1", _ => { });
        Harness.Load(StormclimbGame.StartScene, r =>
        {
            SceneParts.AddStore(r);
            AdvertisingContent.AddAdManager(r, Harness.Platform, Ids);
        });
        if (openMenu) OpenMenu();
    }

    public MemoryPreferenceBackend Saves { get; }

    public GameHarness Harness { get; }

    public Runtime Runtime => Harness.Runtime;

    public DateTime Now
    {
        get => Runtime.LocalNow;
        set => Harness.Clock.SetLocalNow(value);
    }

    public Airplane Airplane => LevelLab.instance!.airplane;

    public AdMan AdMan => AdMan.instance!;

    public TimeManager Timers { get; private set; } = null!;

    public CoolDownButton Shield { get; private set; } = null!;

    public CoolDownButton RepKit { get; private set; } = null!;

    public CoolDownButton Nuke { get; private set; } = null!;

    public Button MoneyButton { get; private set; } = null!;

    public FakeAd ShieldAd => Harness.Ads.Ads[Ids.ShieldRewardedId];

    public FakeAd RepairAd => Harness.Ads.Ads[Ids.RepairRewardedId];

    public FakeAd SharedAd => Harness.Ads.Ads[Ids.NukeMoneyRewardedId];

    public CoolDownButton Of(Consumable consumable) => consumable switch
    {
        Consumable.Shield => Shield,
        Consumable.RepKit => RepKit,
        _ => Nuke,
    };

    public FakeAd AdOf(Consumable consumable) => consumable switch
    {
        Consumable.Shield => ShieldAd,
        Consumable.RepKit => RepairAd,
        _ => SharedAd,
    };

    /// <summary>The count of the consumable in the progress store.</summary>
    public int Count(Consumable consumable) => consumable switch
    {
        Consumable.Shield => Airplane.GetShieldCount(),
        Consumable.RepKit => Airplane.GetRepairCount(),
        _ => Airplane.GetNukeCount(),
    };

    /// <summary>What the preference store holds under the key, as its text, or null when it holds nothing.</summary>
    public string? Saved(string key) => Runtime.Prefs.HasKey(key) ? Runtime.Prefs.GetString(key) : null;

    /// <summary>Does the saved file (not only memory) hold the key?</summary>
    public bool OnDisk(string key) => Saves.LoadAll().ContainsKey(key);

    public void OpenMenu() => Harness.Load(StormclimbGame.MenuScene, BuildMenu);

    /// <summary>Presses the consumable's button, then lets its advert load if asked and closes it as a player would.</summary>
    public void WatchAdvertFor(Consumable consumable)
    {
        var ad = AdOf(consumable);
        if (!ad.IsLoaded) ad.FinishLoading();
        Assert.True(Of(consumable).Button.Click());
        Assert.Equal(1, ad.Shows);
        ad.Close();
    }

    private void BuildMenu(Runtime r)
    {
        var canvas = r.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        Timers = r.CreateObject("TimeManager").AddComponent<TimeManager>();
        Shield = CoolDownButton.Build(canvas, "Shield", Timers.ShieldBought);
        RepKit = CoolDownButton.Build(canvas, "RepKit", Timers.RepairKitBought);
        Nuke = CoolDownButton.Build(canvas, "Nuke", Timers.NukeBought);
        var money = r.CreateObject("WatchAdForMoney", canvas);
        money.AddComponent<RectTransform>().At(0.5f, 0.5f, new Vector2(0, -600), new Vector2(400, 120));
        MoneyButton = money.AddComponent<Button>();

        Timers.shieldButton = Shield.Button;
        Timers.shieldCostText = Shield.Label;
        Timers.shieldAdImage = Shield.Icon;
        Timers.shieldCountDownText = Shield.Countdown;
        Timers.repKitButton = RepKit.Button;
        Timers.repCostText = RepKit.Label;
        Timers.repAdImage = RepKit.Icon;
        Timers.repKitCountDownText = RepKit.Countdown;
        Timers.nukeButton = Nuke.Button;
        Timers.nukeCostText = Nuke.Label;
        Timers.nukeAdImage = Nuke.Icon;
        Timers.nukeCountDownText = Nuke.Countdown;
        Timers.watchAdForMoneyButton = MoneyButton;
    }
}

public enum Consumable { Shield, RepKit, Nuke }

/// <summary>One advert button of the hangar: the button, its label and advert icon, and its countdown text (hidden at first).</summary>
internal sealed record CoolDownButton(Button Button, SceneObject Label, SceneObject Icon, Text Countdown)
{
    public static CoolDownButton Build(SceneObject canvas, string name, Action press)
    {
        var r = canvas.Runtime;
        var obj = r.CreateObject(name + "Button", canvas);
        obj.AddComponent<RectTransform>().At(0.5f, 0.5f, Vector2.Zero, new Vector2(300, 300));
        var button = obj.AddComponent<Button>();
        button.AddHandler(press);
        var label = r.CreateObject("Label", obj);
        label.AddComponent<Text>().Value = "1";
        var icon = r.CreateObject("AdIcon", obj);
        icon.AddComponent<Image>();
        var countdown = r.CreateObject("Countdown", obj);
        var text = countdown.AddComponent<Text>();
        countdown.SetActive(false);
        return new CoolDownButton(button, label, icon, text);
    }

    /// <summary>Ready: label and icon shown, no countdown.</summary>
    public bool ShowsLabel => Label.ActiveSelf && Icon.ActiveSelf && !Countdown.SceneObject.ActiveSelf;

    /// <summary>Cooling down: the countdown in place of the label and icon.</summary>
    public bool ShowsCountdown => !Label.ActiveSelf && !Icon.ActiveSelf && Countdown.SceneObject.ActiveSelf;
}
