/*
 * Checks the progress store: what it creates on a first run, what it writes to the preferences and
 * what it reads back later. Each test starts a store through the core fixture and compares its
 * airplane and levels with the raw preference keys. A second fixture over the same backend stands
 * for a later start of the game. Level state is kept under a prefix plus the level's index, from 0
 * to 39.
 */
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Tests.Core;

public class LevelLabTests
{
    /// <summary>
    /// These strings must match the saved keys letter for letter, unusual spellings included, since
    /// existing saves are found by them.
    /// </summary>
    private static readonly string[] AirplaneKeys =
        { "armorLevel", "machinegunLevel", "rocketLevel", "thrustersLevel", "playerMoney", "shieldCount",
            "repKitCount", "nukeCount", "playrScore" };

    [Fact]
    public void First_run_creates_the_starting_aircraft_and_saves_every_record()
    {
        var f = new CoreFixture();
        var store = f.AddStore();

        var a = store.airplane;
        Assert.Equal((0, 0, 0, 0), (a.GetArmorLevel(), a.GetMachineGunLevel(), a.GetMissileLevel(), a.GetThrustersLevel()));
        Assert.Equal((1000, 1, 1, 1, 0), (a.GetMoney(), a.GetShieldCount(), a.GetRepairCount(), a.GetNukeCount(), a.GetScore()));
        foreach (var key in AirplaneKeys) Assert.True(f.Prefs.HasKey(key), key);
        Assert.Equal(1000, f.Prefs.GetInt("playerMoney"));
        Assert.Equal(1, f.Prefs.GetInt("aircraftSaved"));
        // All 40 levels start without stars or completion. A lock value of 1 means locked, and
        // only level 0 is written as 0, so a new player has exactly one level open.
        for (var n = 0; n < 40; n++)
        {
            Assert.Equal(0, f.Prefs.GetInt("levelStar" + n));
            Assert.Equal(0, f.Prefs.GetInt("levelCompleted" + n));
            Assert.Equal(n == 0 ? 0 : 1, f.Prefs.GetInt("levelLocked" + n));
        }
        // The two markers that say a save exists differ in type: the aircraft's is the integer 1,
        // the levels' is the text true.
        Assert.Equal("true", f.Prefs.GetString("levelsSaved"));
        Assert.Equal(60, f.Runtime.Time.TargetFrameRate);
    }

    [Fact]
    public void A_later_start_reads_back_exactly_what_was_saved_and_writes_it_again_unchanged()
    {
        // The backend outlives the first fixture, so whatever the second run knows must have
        // passed through the saved values.
        var backend = new MemoryPreferenceBackend();
        var first = new CoreFixture(backend);
        var store = first.AddStore();
        // Nine different values, so a key read into the wrong field cannot pass.
        var a = store.airplane;
        a.SetArmorLevel(3);
        a.SetMachineGunLevel(4);
        a.SetMissileLevel(2);
        a.SetThrustersLevel(5);
        a.SetMoney(750);
        a.SetShieldCount(6);
        a.SetRepairCount(7);
        a.SetNukeCount(8);
        a.SetScore(9);
        store.SaveAllAirplaneDetailsToPrefs();
        store.levels[5].locked = false;
        store.levels[4].completed = true;
        store.levels[4].starNumber = 2;
        store.UnlockNextLevel(store.levels[4]);
        first.Host.Step();
        // The raw values are kept so that, after the second run has started and stepped, the last
        // assertion can show that loading did not alter them.
        var saved = AirplaneKeys.Select(key => first.Prefs.GetInt(key)).ToArray();

        var second = new CoreFixture(backend);
        var reloaded = second.AddStore();
        var b = reloaded.airplane;
        Assert.Equal((3, 4, 2, 5), (b.GetArmorLevel(), b.GetMachineGunLevel(), b.GetMissileLevel(), b.GetThrustersLevel()));
        Assert.Equal((750, 6, 7, 8, 9), (b.GetMoney(), b.GetShieldCount(), b.GetRepairCount(), b.GetNukeCount(), b.GetScore()));
        Assert.True(reloaded.levels[4].completed);
        Assert.Equal(2, reloaded.levels[4].starNumber);
        Assert.False(reloaded.levels[5].locked);
        Assert.True(reloaded.levels[6].locked);
        second.Host.Step();
        Assert.Equal(saved, AirplaneKeys.Select(key => second.Prefs.GetInt(key)).ToArray());
    }

    /// <summary>
    /// Both markers claim a complete save while nearly every record is absent, so the store must
    /// read and not create defaults: shields come back as 0, not the starting 1.
    /// </summary>
    [Fact]
    public void Saved_keys_that_went_missing_read_as_zero_unlocked_and_without_stars()
    {
        var f = new CoreFixture();
        f.Prefs.SetInt("aircraftSaved", 1);
        f.Prefs.SetInt("playerMoney", 40);
        f.Prefs.SetString("levelsSaved", "true");
        // A lock value other than 0 or 1. It reads as unlocked, so a level does not count as
        // locked merely because its value is nonzero.
        f.Prefs.SetInt("levelLocked3", 2);
        var store = f.AddStore();

        Assert.Equal(40, store.airplane.GetMoney());
        Assert.Equal(0, store.airplane.GetShieldCount());
        Assert.False(store.levels[7].locked);
        Assert.False(store.levels[3].locked);
    }

    /// <summary>
    /// Index 38 still has a successor, 39. Index 39 is the last, so there is nothing to unlock and
    /// the congratulations flag is raised instead; the lock check is skipped there because no key
    /// 40 belongs to the table.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(38, false)]
    [InlineData(39, true)]
    public void Unlock_next_level_opens_the_following_entry_or_raises_congratulations(int number, bool congrats)
    {
        var f = new CoreFixture();
        var store = f.AddStore();
        store.levels[number].completed = true;
        store.levels[number].starNumber = 3;
        store.UnlockNextLevel(store.levels[number]);

        Assert.Equal(congrats, store.canShowCongrats);
        if (!congrats) Assert.Equal(0, f.Prefs.GetInt("levelLocked" + (number + 1)));
        Assert.Equal(1, f.Prefs.GetInt("levelCompleted" + number));
        Assert.Equal(3, f.Prefs.GetInt("levelStar" + number));
    }

    [Fact]
    public void Unlocking_writes_the_level_table_without_allocating_once_its_keys_are_built()
    {
        var f = new CoreFixture();
        var store = f.AddStore();
        store.levels[2].completed = true;

        // Creating the store has already saved the table once, so its key strings exist by now.
        // Only the unlock call stands between the two readings, because anything else that
        // allocates on this thread, an assertion included, would be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        store.UnlockNextLevel(store.levels[2]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, f.Prefs.GetInt("levelCompleted2"));
        Assert.Equal(0, f.Prefs.GetInt("levelLocked3"));
    }

    [Fact]
    public void A_changed_key_prefix_writes_the_level_table_under_the_new_keys()
    {
        var f = new CoreFixture();
        var store = f.AddStore();
        // The keys were already built with the old prefix during the first save, so this fails if
        // the store goes on using them after the prefix changes.
        store.LEVEL_STARKEY = "stars";
        store.levels[12].starNumber = 2;

        store.SaveLevelsToPrefs();

        Assert.Equal(2, f.Prefs.GetInt("stars12"));
        // The old key still holds the 0 from the first save, which shows that the new value went
        // only to the new key.
        Assert.Equal(0, f.Prefs.GetInt("levelStar12"));
    }

    [Fact]
    public void Add_operations_change_the_counts_and_save()
    {
        var f = new CoreFixture();
        var store = f.AddStore();
        // From the starting 1000 money and one of each item: 1000 - 300 = 700, 1 + 2 = 3 nukes, 1
        // + 1 = 2 shields and 1 - 1 = 0 repair kits. The preferences are read with no explicit
        // save in between.
        store.AddMoney(-300);
        store.AddNuke(2);
        store.AddShield(1);
        store.AddRepairKit(-1);

        Assert.Equal(700, f.Prefs.GetInt("playerMoney"));
        Assert.Equal(3, f.Prefs.GetInt("nukeCount"));
        Assert.Equal(2, f.Prefs.GetInt("shieldCount"));
        Assert.Equal(0, f.Prefs.GetInt("repKitCount"));
    }

    [Fact]
    public void A_second_store_destroys_itself_and_leaves_the_first_untouched()
    {
        var f = new CoreFixture();
        var store = f.AddStore();
        // An unusual amount marks the first store; a newly created airplane would hold 1000.
        store.airplane.SetMoney(5);

        var copy = f.AddStore();
        f.Host.Step();

        Assert.Same(store, LevelLab.instance);
        Assert.Equal(5, LevelLab.instance!.airplane.GetMoney());
        // Either outcome is accepted for the copy, destroyed or inactive. The assertion fails only
        // when it is both still active and not destroyed.
        Assert.False(copy.SceneObject.ActiveInHierarchy && !copy.SceneObject.IsDestroyed);
    }
}
