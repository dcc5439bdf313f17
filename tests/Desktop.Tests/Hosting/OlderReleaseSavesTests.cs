/*
 * Runs the present program on copies of saved data folders, one theory case per folder.
 * DataFolderOf makes a copy the program may write to, DumpOf reads the text dump kept beside the
 * original, and the tests compare that dump with what ProgramRun.SavedKeys reads back, before and
 * after a short run.
 */
namespace Stormclimb.Desktop.Tests.Hosting;

/// <summary>
/// A newer release starts on the saves an older one left. Each folder under Saves/ is a data folder as a release
/// left it after a level (prefs.db, services.db) with that release's --dump-prefs beside it.
/// </summary>
public class OlderReleaseSavesTests
{
    public static TheoryData<string> Releases()
    {
        var data = new TheoryData<string>();
        // Sorted, because the file system promises no order. A new release is covered by adding
        // its folder.
        foreach (var dir in Directory.GetDirectories(Path.Combine(AppContext.BaseDirectory, "Hosting", "Saves")).Order())
            data.Add(Path.GetFileName(dir));
        return data;
    }

    private static TempFolder DataFolderOf(string release)
    {
        var folder = new TempFolder();
        var saved = Path.Combine(AppContext.BaseDirectory, "Hosting", "Saves", release);
        // Copied because a run changes its data folder, and the saved originals must stay as they
        // are for the other tests.
        foreach (var name in new[] { "prefs.db", "services.db" }) File.Copy(Path.Combine(saved, name), folder.File(name));
        return folder;
    }

    /// <summary>
    /// Cuts at the first '=' only, so "name=a=b" gives the key name and the value "a=b". A line
    /// without '=' makes the range throw, and a repeated key makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> DumpOf(string release) =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Hosting", "Saves", release, "prefs.txt"))
            .ToDictionary(line => line[..line.IndexOf('=')], line => line[(line.IndexOf('=') + 1)..]);

    [Theory]
    [MemberData(nameof(Releases))]
    public void Every_saved_key_reads_back_as_that_release_wrote_it(string release)
    {
        using var data = DataFolderOf(release);

        Assert.Equal(DumpOf(release), ProgramRun.SavedKeys(data.Path));
    }

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_run_on_them_keeps_the_progress_and_moves_nothing_aside(string release)
    {
        using var data = DataFolderOf(release);
        var before = DumpOf(release);

        var run = ProgramRun.Of("--headless", "--data-dir", data.Path, "--frames", "120");

        Assert.Equal(0, run.Code);
        Assert.Equal("", run.Stderr);
        Assert.Empty(Directory.GetFiles(data.Path, "*.damaged-*"));
        Assert.Contains("Reporting Score: " + before["playrScore"], run.StdoutLines);
        var after = ProgramRun.SavedKeys(data.Path);
        // The run itself counts as one more play. That one expected change is checked, then
        // undone, so the comparison below can demand that all the other keys are untouched.
        Assert.Equal((int.Parse(before["playCount"]) + 1).ToString(), after["playCount"]);
        after["playCount"] = before["playCount"];
        Assert.Equal(before, after);
    }
}
