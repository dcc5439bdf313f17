/*
 * Checks that the preference store serves reads from memory, gathers changes and hands them to its
 * backend as one batch on Flush. Open makes a new store over the same backend, so a second store
 * sees just what was saved, as after a restart. Most tests change one store, flush it and compare
 * a reopened one. A switchable backend and a recording one cover failed saves.
 */
using Stormclimb.Engine.Storage;

namespace Stormclimb.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    private readonly MemoryPreferenceBackend _backend = new();

    private PreferenceStore Open() => new(_backend);

    [Fact]
    public void AbsentKeysAndKeysOfTheOtherKindReadAsDefaults()
    {
        var store = Open();
        store.SetInt("lives", 3);
        store.SetString("pilot", "ace");

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.False(store.HasKey("missing"));
        // A key holds one kind of value; reading it as the other kind gives that kind's default,
        // without converting or throwing.
        Assert.Equal("", store.GetString("lives"));
        Assert.Equal(0, store.GetInt("pilot"));
        Assert.Equal(3, store.GetInt("lives"));
        Assert.Equal("ace", store.GetString("pilot"));
        Assert.True(store.HasKey("lives") && store.HasKey("pilot"));
    }

    [Fact]
    public void SettingTheOtherKindReplacesTheValue()
    {
        var store = Open();
        store.SetInt("medal", 5);
        store.SetString("medal", "gold");
        store.Flush();

        // Reopening shows that the change of kind was saved too, with no trace of the old number
        // left behind.
        var reopened = Open();
        Assert.Equal(0, reopened.GetInt("medal"));
        Assert.Equal("gold", reopened.GetString("medal"));
    }

    [Fact]
    public void LastWriteInAFrameIsTheOneSaved()
    {
        var store = Open();
        store.SetInt("stage", 1);
        store.SetInt("stage", 2);
        store.SetInt("stage", 3);
        store.SetString("pilot", "a");
        store.SetString("pilot", "b");
        store.Flush();

        // Five sets make one backend write, and the last value of each key wins.
        Assert.Equal(1, _backend.FlushCount);
        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("stage"));
        Assert.Equal("b", reopened.GetString("pilot"));
    }

    [Fact]
    public void FlushWithoutChangesWritesNothing()
    {
        var store = Open();
        store.Flush();
        // Neither deletion has anything to remove, so they leave no change to save.
        store.DeleteAll();
        store.DeleteKey("missing");
        store.Flush();
        Assert.Equal(0, _backend.FlushCount);

        store.SetInt("score", 10);
        store.Flush();
        store.Flush();
        // Setting the value already stored is not a change, so the flush after it must not write
        // either.
        store.SetInt("score", 10);
        Assert.False(store.HasUnsavedChanges);
        store.Flush();

        Assert.Equal(1, _backend.FlushCount);
    }

    [Fact]
    public void DeleteAllThenSetsInOneFrameKeepOnlyTheLaterSets()
    {
        var seed = Open();
        seed.SetInt("a", 1);
        seed.SetInt("b", 2);
        seed.SetString("c", "three");
        seed.Flush();

        var store = Open();
        store.DeleteAll();
        // The deletion shows in reads at once, before any flush.
        Assert.False(store.HasKey("a"));
        store.SetInt("b", 5);
        store.SetString("d", "new");
        store.Flush();

        // The batch must clear first and set afterwards. The old a and c go, and b keeps the 5 set
        // after the clearing, not the saved 2.
        Assert.Equal([("b", "5"), ("d", "new")], Open().SortedEntries());
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterReopen()
    {
        var store = Open();
        store.SetInt("kept", 1);
        store.SetInt("dropped", 2);
        store.Flush();

        store.DeleteKey("dropped");
        // Set and deleted within one batch, so this key must not turn up in the saved data.
        store.SetInt("brief", 3);
        store.DeleteKey("brief");
        Assert.False(store.HasKey("dropped"));
        Assert.Equal(0, store.GetInt("dropped"));
        store.Flush();

        Assert.Equal([("kept", "1")], Open().SortedEntries());
    }

    [Fact]
    public void RefusedFlushKeepsTheChangesForTheNextFlush()
    {
        var seed = Open();
        seed.SetInt("a", 1);
        seed.SetInt("b", 2);
        seed.Flush();

        var store = Open();
        store.DeleteAll();
        store.SetInt("c", 3);
        _backend.FailWrites = true;
        // A refused flush does not throw; the caller learns of it from HasUnsavedChanges. The
        // second refusal shows that retrying loses nothing.
        store.Flush();
        store.Flush();

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal([("a", "1"), ("b", "2")], Open().SortedEntries());

        _backend.FailWrites = false;
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        // The pending delete-all survived the refusals along with the set, or a and b would still
        // be here.
        Assert.Equal([("c", "3")], Open().SortedEntries());
    }

    /// <summary>
    /// A refusal leaves the saved data as it was, so the same changes are offered again. A lost
    /// file has nothing left to build on, so the retry clears and writes every current entry, here
    /// b and c.
    /// </summary>
    [Theory]
    [InlineData(SaveOutcome.Refused, "c -a")]
    [InlineData(SaveOutcome.FileLost, "delete-all + b c")]
    public void AfterAnUnsavedFlushTheNextBatchCarriesTheSameChangesOrEverythingForALostFile(SaveOutcome answer, string retry)
    {
        var backend = new RecordingBackend();
        var store = new PreferenceStore(backend);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.Flush();

        backend.Answer = answer;
        store.SetInt("c", 3);
        store.DeleteKey("a");
        store.Flush();
        backend.Answer = SaveOutcome.Saved;
        store.Flush();
        // After a successful retry the pending changes are gone: the last batch carries d alone.
        store.SetInt("d", 4);
        store.Flush();

        Assert.Equal(["a b", "c -a", retry, "d"], backend.Offered);
    }

    /// <summary>
    /// Ordinal order compares character codes: digits, then capitals, then small letters. So 10
    /// precedes 9, and B precedes a, which a culture's sorting could turn round.
    /// </summary>
    [Fact]
    public void SortedEntriesListsEveryKeyWithItsTextInOrdinalOrder()
    {
        var store = Open();
        store.SetInt("b", -7);
        store.SetString("B", "Bee");
        store.SetInt("a", 0);
        store.SetString("10", "");
        store.SetInt("9", int.MaxValue);

        Assert.Equal([("10", ""), ("9", "2147483647"), ("B", "Bee"), ("a", "0"), ("b", "-7")], store.SortedEntries());
    }

    [Fact]
    public void FrameReadsAndWritesDoNotAllocate()
    {
        var store = Open();
        string[] keys = ["score", "stage", "lives"];
        store.SetString("pilot", "ace");
        // The warm-up adds the keys and lets the store reach its working size, so that the
        // measured frames only update existing entries. Flush stays outside the measurement.
        RunFrames(store, keys, 100);
        store.Flush();

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(store, keys, 1000);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void RunFrames(PreferenceStore store, string[] keys, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            foreach (var key in keys)
            {
                // A missing key reads as 0, so the first frame starts each counter at 1. Each set
                // writes a new value and so takes the path of a real change.
                store.SetInt(key, store.GetInt(key) + 1);
                // Checks the results with a plain throw, which allocates only on failure and keeps
                // the measured loop clear.
                if (!store.HasKey(key) || store.GetString("pilot").Length == 0) throw new InvalidOperationException(key);
            }
        }
    }
}
