/*
 * Drives the menu's adverts, score post, leaderboard and review prompt against the fake services
 * held by the harness. A test starts the menu with MenuFixture, completes a sign-in or an advert
 * by hand on the fake, then clicks or reloads and reads the result from the panels, the saves or
 * the fake's records. Nothing completes by itself, so the order of FinishSignIn, FinishLoading,
 * Click and Close is what each test is about. The helpers at the top and bottom turn a short name
 * such as "Shield" into its advert, button, count and shop text.
 */
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

/// <summary>The reward timers, the score post, the leaderboard button and the review prompt in the game's own menu.</summary>
public class HangarServicesTests
{
    /// <summary>
    /// Names other than Shield and Repair fall through to the nuke and money advert, so "Nuke" and
    /// "Shared" reach the same fake.
    /// </summary>
    private static FakeAd Ad(MenuFixture menu, string which)
    {
        var ids = menu.Harness.Content.ServiceIds;
        var id = which switch
        {
            "Shield" => ids.ShieldRewardedId,
            "Repair" => ids.RepairRewardedId,
            _ => ids.NukeMoneyRewardedId,
        };
        return menu.Harness.Ads.Ads[id];
    }

    /// <summary>
    /// The names follow the pattern which + "AdButton", for example "ShieldAdButton"; the countdown
    /// label is looked up as that button's child, since each button has a child of the same name.
    /// </summary>
    private static Button AdButton(MenuFixture menu, string which) => menu.Runtime.Find<Button>(which + "AdButton");

    private static Text CountDown(MenuFixture menu, string which) =>
        menu.Runtime.FindByName(which + "AdButton")!.Find("CountDown").GetRequired<Text>();

    [Fact]
    public void A_menu_start_before_the_sign_in_completes_posts_nothing_and_the_next_one_posts_the_lifetime_score()
    {
        // Passing a store action makes the fixture load the menu a second time, so the menu has
        // started twice here, yet one sign-in is expected.
        var menu = new MenuFixture(store => store.airplane.SetScore(4200));
        var services = menu.Harness.GameServices;
        Assert.Equal(1, services.SignInsStarted);
        Assert.Empty(services.Reports);
        Assert.DoesNotContain(menu.Runtime.Log.Recent, e => e.Text.StartsWith("Reporting Score: ", StringComparison.Ordinal));

        services.FinishSignIn(true);
        // The post belongs to the menu's start, so finishing the sign-in is not enough: the scene
        // has to be loaded again.
        menu.Reload();

        Assert.Equal(new[] { (4200L, menu.Harness.Content.ServiceIds.LeaderboardId) }, services.Reports);
        Assert.Equal(1, menu.Runtime.Log.Count("Reporting Score: 4200"));
    }

    [Fact]
    public void After_a_failed_sign_in_menu_starts_and_the_scores_button_do_nothing()
    {
        var menu = new MenuFixture();
        var services = menu.Harness.GameServices;
        services.FinishSignIn(false);
        menu.Reload();
        menu.Click("LeaderboardButton");

        Assert.Empty(services.Reports);
        Assert.Equal(0, services.LeaderboardsShown);
        Assert.False(menu.Runtime.Log.Contains("Showing LeaderBoard"));
    }

    [Fact]
    public void The_scores_button_opens_the_leaderboard_once_signed_in()
    {
        var menu = new MenuFixture();
        menu.Harness.GameServices.FinishSignIn(true);

        menu.Click("LeaderboardButton");

        Assert.Equal(1, menu.Harness.GameServices.LeaderboardsShown);
        Assert.True(menu.Runtime.Log.Contains("Showing LeaderBoard"));
    }

    [Theory]
    [InlineData("Shield", "05 : 00")]
    [InlineData("Repair", "05 : 00")]
    [InlineData("Nuke", "24 : 00 : 00")]
    public void A_hangar_advert_button_waits_for_its_advert_then_grants_one_and_counts_down(string which, string first)
    {
        var menu = new MenuFixture();
        var button = AdButton(menu, which);
        var label = button.SceneObject.Find("Label");
        Assert.False(button.Interactable);
        Assert.True(label.ActiveSelf);

        // The button becomes usable when the advert has loaded, and the reward comes when the
        // shown advert is closed, so both steps are played by hand.
        Ad(menu, which).FinishLoading();
        Assert.True(button.Interactable);
        menu.Click(which + "AdButton");
        Ad(menu, which).Close();
        // Just over half a second lets the countdown text be written while it still shows its full
        // length: five minutes for shield and repair, 24 hours for the nuke.
        menu.StepSeconds(0.55);

        Assert.Equal(2, CountOf(menu, which));
        Assert.Equal("2", ShopText(menu, which).Value);
        Assert.Equal(first, CountDown(menu, which).Value);
        Assert.True(CountDown(menu, which).SceneObject.ActiveSelf);
        Assert.False(label.ActiveSelf);
        // The countdown takes the place of both the label and the advert picture while the button
        // waits.
        Assert.False(button.SceneObject.Find("AdImage").ActiveSelf);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void Closing_the_game_a_minute_into_a_cool_down_and_reopening_it_three_minutes_later_shows_about_a_minute_left()
    {
        // Both fixtures wrap the same backend in a store of their own, which stands for closing
        // the game and opening it again on the same saves.
        var saves = new MemoryPreferenceBackend();
        var first = new MenuFixture(prefs: new PreferenceStore(saves));
        first.Harness.Clock.SetLocalNow(GameHarness.Noon);
        Ad(first, "Shield").FinishLoading();
        first.Click("ShieldAdButton");
        Ad(first, "Shield").Close();
        first.StepSeconds(60.5);
        // The exact remainder would be 300 - 60.5 = 239.5 s; the text is expected slightly behind
        // it, at 241 s.
        Assert.Equal("04 : 01", CountDown(first, "Shield").Value);

        var again = new MenuFixture(prefs: new PreferenceStore(saves));
        again.Harness.Clock.SetLocalNow(GameHarness.Noon.AddMinutes(4));
        // The fixture's constructor has already started the menu before the clock is set, so a
        // reload is needed for a start that sees the new time. Four of the five minutes have
        // passed since Noon, which leaves 01 : 00.
        again.Reload();

        Assert.Equal("01 : 00", CountDown(again, "Shield").Value);
        Assert.False(AdButton(again, "Shield").Interactable);
        Assert.True(again.Runtime.First<TimeManager>().canStartCountingForShield);
    }

    [Fact]
    public void The_money_advert_pays_refreshes_the_money_and_closes_the_not_enough_money_panel()
    {
        var menu = new MenuFixture(store => store.airplane.SetMoney(40));
        var panel = menu.Panels.notEnoughMoneyPanel!;
        var watch = menu.Panels.watchAdsForMoneyBtn!;
        // Opened by hand so that its closing after the reward can be seen.
        panel.SetActive(true);
        Assert.False(watch.Interactable);

        Ad(menu, "Shared").FinishLoading();
        Assert.True(watch.Interactable);
        menu.Click("WatchAdForMoneyButton");
        // One advert serves two rewards, so the click has to record which one is wanted before the
        // advert closes.
        Assert.Equal("Money", AdMan.instance!.nukeMoneyType);
        Ad(menu, "Shared").Close();

        // 40 at the start plus a reward of 1000; the same sum must reach the airplane, the saves
        // and both money texts.
        Assert.Equal(1040, menu.Airplane.GetMoney());
        Assert.Equal(1040, menu.Runtime.Prefs.GetInt("playerMoney"));
        Assert.Equal("1040", menu.Panels.moneyText!.Value);
        Assert.Equal("1040", menu.Panels.moneyTextStatsPanel!.Value);
        Assert.False(watch.Interactable);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void After_a_review_milestone_the_menu_asks_the_store_for_its_prompt()
    {
        var menu = new MenuFixture();
        Assert.Empty(menu.Harness.Review.Requests);

        // The flag is set on the store, which outlives the scene; the request is made when the
        // menu starts again, hence the reload.
        menu.Store.canAskForReview = true;
        menu.Reload();

        Assert.Single(menu.Harness.Review.Requests);
        Assert.NotNull(menu.Runtime.FindFirst<ReviewMan>());
    }

    /// <summary>
    /// As in Ad, the default arm stands for the nuke, here and in ShopText below.
    /// </summary>
    private static int CountOf(MenuFixture menu, string which) => which switch
    {
        "Shield" => menu.Airplane.GetShieldCount(),
        "Repair" => menu.Airplane.GetRepairCount(),
        _ => menu.Airplane.GetNukeCount(),
    };

    private static Text ShopText(MenuFixture menu, string which) => which switch
    {
        "Shield" => menu.Panels.shieldTextShop!,
        "Repair" => menu.Panels.repairTextShop!,
        _ => menu.Panels.nukeTextShop!,
    };
}
