/*
 * Starts a second copy of the program on a data folder that a first one holds, and checks the
 * refusal and the release. The first copy is either a GameSetup opened in this process by
 * OpenFirst, which holds the folder until it is disposed, or a real child process that is killed.
 * The second is run through ProgramRun, whose exit code and output are compared.
 */
using Stormclimb.Desktop.Hosting;
using Stormclimb.Desktop.Tests.EndToEnd;

namespace Stormclimb.Desktop.Tests.Hosting;

/// <summary>One copy of the game per data folder: a second start is refused with one line and touches nothing.</summary>
public class SingleCopyTests
{
    /// <summary>
    /// Holds the folder for as long as the returned setup is not disposed. The play count of 5 is
    /// flushed to disk, so a snapshot taken afterwards includes it and a later run has a known
    /// value to count on from.
    /// </summary>
    private static GameSetup OpenFirst(string folder)
    {
        Assert.True(CommandLine.TryParse(["--headless", "--data-dir", folder], out var options, out var error), error);
        var setup = GameSetup.Open(options, TextWriter.Null, TextWriter.Null);
        Assert.NotNull(setup);
        setup.Prefs.SetInt("playCount", 5);
        setup.Prefs.Flush();
        return setup;
    }

    [Theory]
    [InlineData("--headless", "--frames", "60")]
    [InlineData("--headless", "--level", "1", "--autopilot", "--frames", "600")]
    [InlineData("--dump-prefs")]
    public void A_second_start_on_a_folder_in_use_is_one_line_exit_1_and_changes_nothing(params string[] args)
    {
        using var data = new TempFolder();
        using var first = OpenFirst(data.Path);
        // Taken while the first copy is open, so the files that copy itself keeps there are part
        // of both snapshots.
        var before = FolderSnapshot.Of(data.Path);

        var second = ProgramRun.Of([.. args, "--data-dir", data.Path]);

        Assert.Equal(1, second.Code);
        Assert.Equal("", second.Stdout);
        Assert.Equal($"Stormclimb is already running with the data folder '{data.Path}'" + Environment.NewLine, second.Stderr);
        Assert.Equal(before, FolderSnapshot.Of(data.Path));
        // The first copy still works and still has its own value after the refusal.
        Assert.Equal(5, first.Prefs.GetInt("playCount"));
    }

    [Fact]
    public void The_folder_is_free_again_once_the_first_copy_ends()
    {
        using var data = new TempFolder();
        // Disposed at once: this stands for a first copy that ended normally.
        OpenFirst(data.Path).Dispose();

        var second = ProgramRun.Of("--headless", "--data-dir", data.Path, "--frames", "60");

        Assert.Equal(0, second.Code);
        Assert.Equal("", second.Stderr);
        // The 5 saved by the first copy plus one for this run; a 1 would mean that the saves were
        // lost.
        Assert.Equal("6", ProgramRun.SavedKeys(data.Path)["playCount"]);
    }

    [Fact]
    public void A_copy_in_another_process_holds_the_folder_until_it_is_killed()
    {
        using var data = new TempFolder();
        using (var first = GameProcess.Start(display: "", "--headless", "--data-dir", data.Path))
        {
            // Wait until the child is up. Without this the second start could take the folder
            // first, and the child would be the one refused.
            first.WaitFor(line => line.StartsWith("Push notifications ready", StringComparison.Ordinal), "its first line",
                TimeSpan.FromSeconds(60));

            var second = ProgramRun.Of("--headless", "--data-dir", data.Path, "--frames", "60");

            Assert.Equal(1, second.Code);
            Assert.Equal($"Stormclimb is already running with the data folder '{data.Path}'" + Environment.NewLine, second.Stderr);
            // As a crash would end it: nothing of its own runs to let the folder go.
            first.Kill();
        }

        // Only a hold that the operating system drops with the process lets this run start; a
        // marker left on disk would still refuse it.
        var third = ProgramRun.Of("--headless", "--data-dir", data.Path, "--frames", "60");

        Assert.Equal(0, third.Code);
        Assert.Equal("", third.Stderr);
    }
}
