/*
 * Checks the version the program reports against the repository's VERSION file, and where that
 * version is printed. VersionFile finds the file on disk, the theory tests the splitting of
 * version strings by itself, and the last two tests run the program through ProgramRun to see the
 * version on standard output and in the log.
 */
using Stormclimb.Desktop.Hosting;

namespace Stormclimb.Desktop.Tests.Hosting;

public class ReleaseVersionTests
{
    // The repository's VERSION file, which the build turns into the assemblies' version.
    private static string VersionFile()
    {
        // Climbs from the test's output folder towards the root. The solution file must lie beside
        // VERSION, so an unrelated file of that name on the way is passed over; above the root,
        // Parent is null and the loop ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "VERSION");
            if (File.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Stormclimb.slnx"))) return candidate;
        }
        throw new InvalidOperationException("no VERSION file above the test's folder");
    }

    [Fact]
    public void The_version_is_the_VERSION_files()
    {
        // Trim drops the line break that may end the file.
        Assert.Equal(File.ReadAllText(VersionFile()).Trim(), ReleaseVersion.Number);
        Assert.Matches(@"^\d+\.\d+\.\d+$", ReleaseVersion.Number);
    }

    /// <summary>
    /// The cut is at the plus, not at the hyphen: in "2.0.0-beta.1+ff" the pre-release part stays
    /// in the number and only "ff" becomes the revision.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.3", "1.2.3")]
    [InlineData("1.2.3+0a1b2c", "1.2.3", "1.2.3 (revision 0a1b2c)")]
    [InlineData("2.0.0-beta.1+ff", "2.0.0-beta.1", "2.0.0-beta.1 (revision ff)")]
    public void The_revision_after_a_plus_is_not_part_of_the_number(string informational, string number, string described)
    {
        Assert.Equal(number, ReleaseVersion.NumberOf(informational));
        Assert.Equal(described, ReleaseVersion.Describe(informational));
    }

    [Fact]
    public void Version_prints_the_number_alone_and_touches_no_data_folder()
    {
        using var data = new TempFolder();
        // A path that does not exist yet, so any attempt to open the data folder would show as a
        // new directory.
        var dir = Path.Combine(data.Path, "never");

        var run = ProgramRun.Of("--version", "--data-dir", dir);

        Assert.Equal(0, run.Code);
        Assert.Equal(ReleaseVersion.Number + Environment.NewLine, run.Stdout);
        Assert.Equal("", run.Stderr);
        Assert.False(Directory.Exists(dir));
    }

    [Fact]
    public void The_logs_first_line_names_the_release()
    {
        using var data = new TempFolder();

        var run = ProgramRun.Of("--headless", "--data-dir", data.Path, "--frames", "5");

        Assert.Equal(0, run.Code);
        var first = "Stormclimb " + ReleaseVersion.Described;
        // The same line must open both standard output and the log file in the data folder.
        Assert.Equal(first, run.StdoutLines[0]);
        Assert.Equal(first, File.ReadLines(data.File("log.txt")).First());
        Assert.StartsWith("Stormclimb " + ReleaseVersion.Number, first);
    }
}
