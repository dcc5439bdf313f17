/*
 * Tests the cool-downs that follow an advert watched in the menu for a shield, a repair kit or a
 * nuke. The usual path is to press the button and close the advert, wait half a second for the
 * grant, then follow the remaining seconds, the countdown text, the button and the saved end of
 * the cool-down. Time moves only with stepped frames of 1/60 s or when a test sets the clock, so
 * the expected values can be worked out exactly. Closing and reopening the game is played by a
 * second fixture over the first one's saves, with a later or earlier time of day.
 */
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Timers;

public class CoolDownTests
{
    private static readonly DateTime Noon = GameHarness.Noon;

    /// <summary>
    /// The preference key under which the end of the consumable's cool-down is saved; these strings
    /// must match the game's own, or the checks for a missing key would pass for nothing.
    /// </summary>
    private static string KeyOf(Consumable c) => c switch
    {
        Consumable.Shield => "shieldActTime",
        Consumable.RepKit => "repKitTime",
        _ => "nukeTime",
    };

    private static float Left(TimersFixture f, Consumable c) => c switch
    {
        Consumable.Shield => f.Timers.shieldReaminingTimeSeconds,
        Consumable.RepKit => f.Timers.repKitReaminingTimeSeconds,
        _ => f.Timers.nukeRemainingTimeSeconds,
    };

    /// <summary>
    /// True from the grant until the cool-down ends; the tests use it to tell a running cool-down
    /// from a locked button that merely waits for an advert.
    /// </summary>
    private static bool Counting(TimersFixture f, Consumable c) => c switch
    {
        Consumable.Shield => f.Timers.canStartCountingForShield,
        Consumable.RepKit => f.Timers.canStartCountingForRepKit,
        _ => f.Timers.canStartCountingForNuke,
    };

    [Theory]
    [InlineData(Consumable.Shield, "2025-06-14 12:05:00", "05 : 00")]
    [InlineData(Consumable.RepKit, "2025-06-14 12:05:00", "05 : 00")]
    [InlineData(Consumable.Nuke, "2025-06-15 12:00:00", "24 : 00 : 00")]
    public void An_advert_closed_at_noon_grants_one_half_a_second_later_and_saves_the_end_of_the_cool_down(
        Consumable consumable, string savedEnd, string firstText)
    {
        var f = new TimersFixture();
        var before = f.Count(consumable);
        var button = f.Of(consumable);
        // Puts the clock back to exactly noon after the frames the fixture has already run, so
        // that the saved end falls on a known second.
        f.Now = Noon;

        f.WatchAdvertFor(consumable);
        // 27 frames are 0.45 s, just short of the half second, so nothing may be granted or saved
        // yet; the 4 frames below bring it to 31, about 0.52 s.
        f.Harness.Host.Step(27);
        Assert.Equal(before, f.Count(consumable));
        Assert.Null(f.Saved(KeyOf(consumable)));
        Assert.True(button.ShowsLabel);

        f.Harness.Host.Step(4);
        Assert.Equal(before + 1, f.Count(consumable));
        Assert.True(f.OnDisk(KeyOf(consumable)));
        // The end is 5 minutes (24 hours) after the grant at 12:00:00.5; the saved text has whole seconds.
        Assert.Equal(savedEnd, f.Saved(KeyOf(consumable)));
        Assert.True(button.ShowsCountdown);
        Assert.False(button.Button.Interactable);
        Assert.True(Counting(f, consumable));
        Assert.Equal(firstText, button.Countdown.Value);
        // The first load supplied the advert just watched; the second shows that the next one has
        // already been asked for.
        Assert.Equal(2, f.AdOf(consumable).Loads);
    }

    [Theory]
    [InlineData(Consumable.Shield, 300)]
    [InlineData(Consumable.RepKit, 300)]
    public void At_the_end_of_the_cool_down_the_key_goes_and_the_button_is_ready_again(Consumable consumable, int seconds)
    {
        var f = new TimersFixture();
        f.WatchAdvertFor(consumable);
        // The half second before the grant plus all but one second of the cool-down: 299.5 s for
        // 300, which leaves about one second to run.
        f.Harness.Host.StepSeconds(0.5 + seconds - 1);
        var button = f.Of(consumable);
        Assert.Equal("00 : 01", button.Countdown.Value);
        Assert.True(button.ShowsCountdown);

        f.Harness.Host.StepSeconds(1.1);

        Assert.False(Counting(f, consumable));
        Assert.True(button.ShowsLabel);
        // Ready even without a loaded advert: a press then does nothing.
        Assert.False(f.AdOf(consumable).IsLoaded);
        Assert.True(button.Button.Interactable);
        Assert.Null(f.Saved(KeyOf(consumable)));
        Assert.False(f.OnDisk(KeyOf(consumable)));
    }

    /// <summary>
    /// Watches 360 frames, 6 seconds, from just after the grant. Only a text that differs from the
    /// last one is listed, so a skipped second, or one that jumped back, would change the list.
    /// </summary>
    [Fact]
    public void The_shield_countdown_counts_down_in_minutes_and_seconds()
    {
        var f = new TimersFixture();
        f.WatchAdvertFor(Consumable.Shield);
        f.Harness.Host.StepSeconds(0.5);

        var shown = new List<string>();
        for (var i = 0; i < 6 * 60; i++)
        {
            f.Harness.Host.Step();
            if (shown.Count == 0 || shown[^1] != f.Shield.Countdown.Value) shown.Add(f.Shield.Countdown.Value);
        }

        Assert.Equal(new[] { "05 : 00", "04 : 59", "04 : 58", "04 : 57", "04 : 56", "04 : 55" }, shown);
    }

    [Fact]
    public void The_nuke_countdown_follows_the_clock_for_an_hour_in_the_menu()
    {
        var f = new TimersFixture();
        f.WatchAdvertFor(Consumable.Nuke);
        f.Harness.Host.StepSeconds(0.5);
        // Despite its name, this field holds the time the cool-down ends.
        var end = f.Timers.nukeActivationTime;

        // One hour of 60 frames a second, plus 30 frames so that the check falls in the middle of
        // a shown second: about 82799.5 s are left, shown as 82800, which is 23 hours.
        f.Harness.Host.Step(60 * 60 * 60 + 30);

        var byClock = (end - f.Now).TotalSeconds;
        // The count must follow the clock, not add up frames. Floats of this size lie 1/128 s
        // apart, so taking off 1/60 s each frame would really take off 0.0156 s and be about 225 s
        // out after this hour.
        Assert.InRange(f.Timers.nukeRemainingTimeSeconds, byClock - 0.05, byClock + 0.05);
        Assert.Equal("23 : 00 : 00", f.Nuke.Countdown.Value);
    }

    [Fact]
    public void A_countdown_text_is_written_only_when_what_it_shows_changes()
    {
        var f = new TimersFixture();
        f.WatchAdvertFor(Consumable.Shield);
        f.Harness.Host.StepSeconds(0.5);
        f.Harness.Host.Step();
        var text = f.Shield.Countdown.Value;

        // 20 frames are a third of a second and stay within the same shown second; Assert.Same
        // asks for the very same string object, not just equal text.
        f.Harness.Host.Step(20);
        Assert.Same(text, f.Shield.Countdown.Value);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The values run from 120.5 down to 120.401, which all show as 121 seconds, 02 : 01. The
        // counter is called directly, without stepping a frame, so that the rest of the game's
        // allocations stay out of the measurement.
        for (var i = 0; i < 100; i++) f.Timers.UpdateShieldCounter(120.5f - i * 0.001f);
        f.Timers.UpdateNukeCounter(f.Timers.nukeRemainingTimeSeconds);
        var after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal("02 : 01", f.Shield.Countdown.Value);
        // One new text for the new second, nothing for the 99 repeats.
        Assert.InRange(after - before, 1, 100);
    }

    /// <summary>
    /// The shown number is the seconds left plus one, rounded down: 298.9 gives 299, or 04 : 59,
    /// and 0 still gives 00 : 01. Only a value below zero reaches 00 : 00. Minutes are not carried
    /// into hours, so 3599.5 gives 60 : 00.
    /// </summary>
    [Theory]
    [InlineData(299.5f, "05 : 00")]
    [InlineData(299.0f, "05 : 00")]
    [InlineData(298.9f, "04 : 59")]
    [InlineData(59.0f, "01 : 00")]
    [InlineData(58.5f, "00 : 59")]
    [InlineData(0.4f, "00 : 01")]
    [InlineData(0f, "00 : 01")]
    [InlineData(-0.05f, "00 : 00")]
    [InlineData(3599.5f, "60 : 00")]
    [InlineData(5999.2f, "100 : 00")]
    public void Shield_and_repair_texts_show_minutes_and_seconds_with_the_added_second(float left, string text)
    {
        var f = new TimersFixture();

        f.Timers.UpdateShieldCounter(left);
        f.Timers.UpdateRepKitCounter(left);

        Assert.Equal(text, f.Shield.Countdown.Value);
        Assert.Equal(text, f.RepKit.Countdown.Value);
    }

    /// <summary>
    /// The same added second, split into three parts: 90060.5 gives 90061, which is 25 hours, 1
    /// minute and 1 second. Hours run on past 24 instead of turning into days.
    /// </summary>
    [Theory]
    [InlineData(86399.5f, "24 : 00 : 00")]
    [InlineData(86398.5f, "23 : 59 : 59")]
    [InlineData(3599.5f, "01 : 00 : 00")]
    [InlineData(3598.5f, "00 : 59 : 59")]
    [InlineData(59.5f, "00 : 01 : 00")]
    [InlineData(0.2f, "00 : 00 : 01")]
    [InlineData(90060.5f, "25 : 01 : 01")]
    [InlineData(863999.5f, "240 : 00 : 00")]
    public void Nuke_texts_show_hours_minutes_and_seconds_with_the_added_second(float left, string text)
    {
        var f = new TimersFixture();

        f.Timers.UpdateNukeCounter(left);

        Assert.Equal(text, f.Nuke.Countdown.Value);
    }

    [Fact]
    public void Closing_the_game_a_minute_in_and_reopening_it_three_minutes_later_shows_about_a_minute_left()
    {
        var first = new TimersFixture(now: Noon);
        first.WatchAdvertFor(Consumable.Shield);
        // Half a second until the grant and 60 s of cool-down leave 240 s, shown with the added
        // second as 04 : 01.
        first.Harness.Host.StepSeconds(60.5);
        Assert.Equal("04 : 01", first.Shield.Countdown.Value);

        // Only the saves pass from the first run to this one, so the time left has to come from
        // the saved end and the clock.
        var again = new TimersFixture(first.Saves, now: Noon.AddMinutes(4));

        // Ends at 12:05:00 by the saved text; the menu's first frame ran at 12:04:00 and a little.
        Assert.True(again.Timers.canStartCountingForShield);
        Assert.InRange(again.Timers.shieldReaminingTimeSeconds, 59.9f, 60f);
        Assert.Equal("01 : 00", again.Shield.Countdown.Value);
        Assert.True(again.Shield.ShowsCountdown);
        Assert.False(again.Shield.Button.Interactable);
        // DateTime equality compares the ticks and ignores the kind, so this plain value can be
        // compared with a local time.
        Assert.Equal(new DateTime(2025, 6, 14, 12, 5, 0), again.Timers.shieldActivationTime);
    }

    /// <summary>
    /// The minutes count from noon, not from the closing a second later, and each is past the end:
    /// 6 and 30 against 5 minutes, and 1441 against the nuke's 1440.
    /// </summary>
    [Theory]
    [InlineData(Consumable.Shield, 6)]
    [InlineData(Consumable.RepKit, 30)]
    [InlineData(Consumable.Nuke, 24 * 60 + 1)]
    public void A_cool_down_that_ended_while_away_is_over_on_the_menus_first_frame(Consumable consumable, int minutesLater)
    {
        var first = new TimersFixture(now: Noon);
        first.WatchAdvertFor(consumable);
        first.Harness.Host.StepSeconds(1);

        var again = new TimersFixture(first.Saves, now: Noon.AddMinutes(minutesLater));

        var button = again.Of(consumable);
        Assert.False(Counting(again, consumable));
        Assert.True(button.ShowsLabel);
        Assert.True(button.Button.Interactable);
        Assert.Null(again.Saved(KeyOf(consumable)));
        Assert.False(again.OnDisk(KeyOf(consumable)));
    }

    [Theory]
    // seconds the clock moves between closing (12:01, four minutes left) and reopening -> seconds left, text
    [InlineData(180, 59.9f, "01 : 00")]
    [InlineData(-30, 269.9f, "04 : 30")]
    [InlineData(-60, 299.9f, "05 : 00")]
    [InlineData(-3600, 299.9f, "05 : 00")]
    [InlineData(-24 * 3600, 299.9f, "05 : 00")]
    public void A_clock_set_back_lengthens_the_cool_down_but_never_past_its_own_length(int seconds, float left, string text)
    {
        var first = new TimersFixture(now: Noon);
        first.WatchAdvertFor(Consumable.Shield);
        first.Harness.Host.StepSeconds(60.5);

        // The game reopens at 12:01 plus the given seconds, and the time left is the distance to
        // 12:05:00, capped at 300 s. With -30 it is 12:00:30 and 270 s are left; with -3600 it is
        // 11:01:00, and the distance of 3840 s is cut to 300. The first frame takes a little off,
        // hence the range just below the round number.
        var again = new TimersFixture(first.Saves, now: Noon.AddMinutes(1).AddSeconds(seconds));

        Assert.InRange(again.Timers.shieldReaminingTimeSeconds, left, left + 0.1f);
        Assert.Equal(text, again.Shield.Countdown.Value);
        Assert.False(again.Shield.Button.Interactable);
    }

    [Theory]
    // a saved end far ahead (a clock or time zone that went back, a hand-edited save) -> the cool-down's own length
    [InlineData(Consumable.Shield, "9999-12-31 23:59:59", "05 : 00", "2025-06-14 12:05:00")]
    [InlineData(Consumable.Nuke, "9999-12-31 23:59:59", "24 : 00 : 00", "2025-06-15 12:00:00")]
    [InlineData(Consumable.RepKit, "2025-06-14 15:00:00", "05 : 00", "2025-06-14 12:05:00")]
    [InlineData(Consumable.Shield, "2025-06-15 13:05:00", "05 : 00", "2025-06-14 12:05:00")]
    [InlineData(Consumable.Nuke, "2025-06-15 12:00:01", "24 : 00 : 00", "2025-06-15 12:00:00")]
    public void A_saved_end_further_off_than_the_cool_down_is_cut_to_it_and_saved_again(Consumable consumable, string saved,
        string firstText, string rewritten)
    {
        var saves = new MemoryPreferenceBackend();
        var prefs = new PreferenceStore(saves);
        prefs.SetString(KeyOf(consumable), saved);
        // The fixture reads the saves through a store of its own, so the value has to reach the
        // shared backend first.
        prefs.Flush();

        var f = new TimersFixture(saves, now: Noon);

        Assert.True(Counting(f, consumable));
        Assert.Equal(firstText, f.Of(consumable).Countdown.Value);
        Assert.Equal(rewritten, f.Saved(KeyOf(consumable)));
        // Read from the backend itself: the shortened end must be written out, not just held in
        // the store, or the next start would meet the old one again.
        Assert.Equal(rewritten, saves.LoadAll()[KeyOf(consumable)].AsText());
        Assert.False(f.Of(consumable).Button.Interactable);
        Assert.Equal(1, f.Runtime.Log.Count($"The saved end of the cool-down '{KeyOf(consumable)}' was further off than the " +
            $"cool-down itself; it now ends at {rewritten}."));

        // Runs the whole shortened cool-down and one second more, to show that the countdown
        // really uses the new end; with the saved year 9999 it would still be counting.
        var full = consumable == Consumable.Nuke ? 24 * 3600 : 300;
        f.Harness.Host.StepSeconds(full + 1);
        Assert.False(Counting(f, consumable));
        Assert.True(f.Of(consumable).Button.Interactable);
    }

    [Theory]
    [InlineData(Consumable.Shield)]
    [InlineData(Consumable.RepKit)]
    [InlineData(Consumable.Nuke)]
    public void Without_a_cool_down_the_button_waits_for_its_advert(Consumable consumable)
    {
        var f = new TimersFixture();
        var button = f.Of(consumable).Button;
        Assert.False(button.Interactable);
        Assert.False(f.Of(consumable).Button.Click());

        // The button unlocks as soon as the load finishes; no frame is stepped before the check.
        f.AdOf(consumable).FinishLoading();

        Assert.True(button.Interactable);
        Assert.True(f.Of(consumable).ShowsLabel);
    }

    [Theory]
    [InlineData(Consumable.Shield)]
    [InlineData(Consumable.RepKit)]
    [InlineData(Consumable.Nuke)]
    public void An_advert_that_loads_during_the_cool_down_leaves_the_button_locked(Consumable consumable)
    {
        var f = new TimersFixture();
        f.WatchAdvertFor(consumable);
        f.Harness.Host.StepSeconds(1);

        // This is the load asked for after the watched advert. Its finishing must not unlock the
        // button, or the cool-down could be skipped.
        f.AdOf(consumable).FinishLoading();

        Assert.False(f.Of(consumable).Button.Interactable);
        Assert.True(Counting(f, consumable));
    }

    [Theory]
    [InlineData(Consumable.Shield)]
    [InlineData(Consumable.RepKit)]
    [InlineData(Consumable.Nuke)]
    public void An_advert_that_loads_in_a_level_only_sets_its_flag_and_the_next_menu_reads_it(Consumable consumable)
    {
        var f = new TimersFixture(openMenu: false);
        // An empty level scene, so no menu buttons exist when the load finishes; the menu opened
        // afterwards can learn of it only from what was kept.
        f.Harness.Load("Level1", _ => { });

        f.AdOf(consumable).FinishLoading();
        f.OpenMenu();

        Assert.True(f.Of(consumable).Button.Interactable);
        // The money button shares its advert with the nuke, so of the three loads only the nuke's
        // unlocks it.
        Assert.Equal(consumable == Consumable.Nuke, f.MoneyButton.Interactable);
    }

    [Fact]
    public void The_money_button_follows_the_shared_advert_at_menu_start_and_when_it_loads()
    {
        var f = new TimersFixture();
        Assert.False(f.MoneyButton.Interactable);

        f.SharedAd.FinishLoading();
        Assert.True(f.MoneyButton.Interactable);

        // Opens the menu again with no new load: the button must read the advert's state at the
        // start, since no load event comes to unlock it.
        f.OpenMenu();
        Assert.True(f.MoneyButton.Interactable);
    }

    [Fact]
    public void The_nuke_button_asks_the_shared_advert_for_a_nuke()
    {
        var f = new TimersFixture();
        // Starts from another value, so that "Nuke" below can only come from the press.
        f.AdMan.nukeMoneyType = "Double";
        f.SharedAd.FinishLoading();

        f.Nuke.Button.Click();

        Assert.Equal("Nuke", f.AdMan.nukeMoneyType);
        Assert.Equal(1, f.SharedAd.Shows);
    }

    [Fact]
    public void Leaving_the_menu_during_the_half_second_grants_nothing_and_starts_no_cool_down()
    {
        var f = new TimersFixture();
        var shields = f.Airplane.GetShieldCount();
        f.WatchAdvertFor(Consumable.Shield);
        // 10 frames are about 0.17 s, so the grant is still pending when the level replaces the
        // menu; the two seconds stepped there go well past the moment it was due.
        f.Harness.Host.Step(10);

        f.Harness.Load("Level1", _ => { });
        f.Harness.Host.StepSeconds(2);

        Assert.Equal(shields, f.Airplane.GetShieldCount());
        Assert.Null(f.Saved("shieldActTime"));
    }

    /// <summary>
    /// An end is read only in the exact form the game saves, such as 2025-06-14 12:05:00. A
    /// day-first date, a T between date and time, or anything after the seconds makes it
    /// unreadable, even where the time itself is plain to see.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tomorrow")]
    [InlineData("14/06/2025 12:05:00")]
    [InlineData("2025-06-14T12:05:00")]
    [InlineData("2025-06-14 12:05:00\nextra")]
    public void An_end_that_cannot_be_read_means_the_cool_down_is_over(string saved)
    {
        var saves = new MemoryPreferenceBackend();
        var prefs = new PreferenceStore(saves);
        prefs.SetString("shieldActTime", saved);
        prefs.Flush();

        var f = new TimersFixture(saves);

        Assert.False(f.Timers.canStartCountingForShield);
        Assert.True(f.Shield.ShowsLabel);
        // Unlike a cool-down that ran out, an unreadable end does not make the button ready; it
        // waits for its advert, as when nothing was saved.
        Assert.False(f.Shield.Button.Interactable);
        Assert.False(f.OnDisk("shieldActTime"));
        Assert.Equal(1, f.Runtime.Log.Count(
            "The saved end of the cool-down 'shieldActTime' is not a time; the cool-down is over and the key is deleted."));
    }

    /// <summary>
    /// The key holds a value of the wrong type rather than bad text. It is treated the same way:
    /// the key is deleted, one line is logged and no cool-down starts.
    /// </summary>
    [Fact]
    public void An_end_saved_as_a_number_is_not_a_time_either()
    {
        var saves = new MemoryPreferenceBackend();
        var prefs = new PreferenceStore(saves);
        prefs.SetInt("nukeTime", 1718366700);
        prefs.Flush();

        var f = new TimersFixture(saves);

        Assert.False(f.Timers.canStartCountingForNuke);
        Assert.False(f.OnDisk("nukeTime"));
        Assert.Equal(1, f.Runtime.Log.Count(
            "The saved end of the cool-down 'nukeTime' is not a time; the cool-down is over and the key is deleted."));
    }

    [Fact]
    public void The_three_cool_downs_run_side_by_side()
    {
        var f = new TimersFixture();
        f.WatchAdvertFor(Consumable.Shield);
        f.Harness.Host.StepSeconds(100);
        f.WatchAdvertFor(Consumable.Nuke);
        f.Harness.Host.StepSeconds(100);
        f.WatchAdvertFor(Consumable.RepKit);
        f.Harness.Host.StepSeconds(1);

        // The adverts are watched at 0, 100 and 200 s, each grant comes half a second later, and
        // the check is at 201 s. The shield has run for 200.5 s and has 99.5 left, the nuke 100.5
        // s with 86299.5 left, the repair kit 0.5 s with 299.5 left. With the added second, the
        // texts show 100, 86300 and 300 seconds.
        Assert.InRange(Left(f, Consumable.Shield), 99.4f, 99.6f);
        Assert.InRange(Left(f, Consumable.Nuke), 86299.4f, 86299.6f);
        Assert.InRange(Left(f, Consumable.RepKit), 299.4f, 299.6f);
        Assert.Equal(new[] { "01 : 40", "23 : 58 : 20", "05 : 00" },
            new[] { f.Shield.Countdown.Value, f.Nuke.Countdown.Value, f.RepKit.Countdown.Value });
    }
}
