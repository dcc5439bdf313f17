/*
 * Puts a FIFO or a symbolic link under one of the names the game uses in its data folder, then
 * runs the game headless on that folder. The start must fail with the exact message, leave the
 * file outside untouched and make no prefs.db.
 */
using Stormclimb.Engine.Tests.Storage;

namespace Stormclimb.Desktop.Tests.Hosting;

/// <summary>Something other than a plain file where the game keeps one of its own: one line and exit 1, without waiting on it.</summary>
public class DataFolderFileTests
{
    /// <summary>
    /// Shared by the FIFO and the link rows: whatever kind of entry has this name, the message is
    /// the same.
    /// </summary>
    private const string ProbeInTheWay = "its .write-test is already there; remove it and start again";

    /// <summary>
    /// {0} in each message is filled in with the data folder's path.
    /// </summary>
    [Theory]
    [InlineData("log.txt", "fifo", "cannot write the log in the data folder '{0}': log.txt is a FIFO, not a regular file")]
    [InlineData("log.txt", "link to /dev/full", "cannot write the log in the data folder '{0}': log.txt is a device, not a regular file")]
    [InlineData(".write-test", "fifo", "cannot use the data folder '{0}': " + ProbeInTheWay)]
    [InlineData(".write-test", "link to a file outside", "cannot use the data folder '{0}': " + ProbeInTheWay)]
    [InlineData("instance.lock", "fifo", "cannot use the data folder '{0}': instance.lock is a FIFO, not a regular file")]
    public async Task A_special_file_in_the_data_folder_is_one_line_and_exit_1(string name, string kind, string problem)
    {
        using var data = new TempFolder();
        var outside = data.File("notes.txt");
        File.WriteAllText(outside, "someone's notes");
        var folder = data.File("saves");
        Directory.CreateDirectory(folder);
        var special = Path.Combine(folder, name);
        // A link's target is the text after "link to ", so "link to /dev/full" points at
        // /dev/full; only "a file outside" is swapped for the path of notes.txt.
        if (kind == "fifo") SpecialFile.MakeFifo(special);
        else File.CreateSymbolicLink(special, kind == "link to a file outside" ? outside : kind["link to ".Length..]);

        ProgramRun run;
        try
        {
            // Only a failing start waits here: a sound one never opens the FIFO.
            run = await Task.Run(() => ProgramRun.Of("--headless", "--data-dir", folder, "--frames", "10"))
                .WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            // WaitAsync gives up the waiting, not the run, whose thread would stay blocked on the
            // FIFO unless it is released.
            SpecialFile.ReleaseFifo(special);
            throw new Xunit.Sdk.XunitException($"the start waited on the FIFO {name}");
        }

        Assert.Equal(1, run.Code);
        Assert.Equal("", run.Stdout);
        Assert.Equal($"stormclimb: {string.Format(problem, folder)}" + Environment.NewLine, run.Stderr);
        // A write that followed the link would have changed these notes.
        Assert.Equal("someone's notes", File.ReadAllText(outside));
        Assert.False(File.Exists(Path.Combine(folder, "prefs.db")));
    }
}
