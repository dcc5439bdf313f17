/*
 * Covers how the data folder is chosen, created and checked for length. Resolve and TryPrepare are
 * called directly, while the length limit is tested through a whole headless run.
 */
using Stormclimb.Desktop.Hosting;

namespace Stormclimb.Desktop.Tests.Hosting;

public class DataFolderTests
{
    [Theory]
    [InlineData("/given", "/xdg", "/home/pat", "/given")]
    [InlineData(null, "/xdg", "/home/pat", "/xdg/stormclimb")]
    [InlineData(null, "", "/home/pat", "/home/pat/.local/share/stormclimb")]
    [InlineData(null, null, "/home/pat", "/home/pat/.local/share/stormclimb")]
    [InlineData(null, "rel/data", "/home/pat", "/home/pat/.local/share/stormclimb")] // relative: ignored, as XDG says
    [InlineData(null, "   ", "/home/pat", "/home/pat/.local/share/stormclimb")]
    [InlineData(null, "./data", "/home/pat", "/home/pat/.local/share/stormclimb")]
    public void The_folder_is_the_option_else_xdg_else_home(string? requested, string? xdg, string home, string expected)
    {
        // The variables are handed over through a lookup, so the test process's own environment is
        // neither read nor changed.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve(requested, name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        // Two missing levels under a unique name show that parents are created too.
        var folder = Path.Combine(Path.GetTempPath(), "stormclimb-df-" + Guid.NewGuid().ToString("N"), "a", "b");
        try
        {
            Assert.True(DataFolder.TryPrepare(folder, out var problem), problem);
            Assert.True(Directory.Exists(folder));
            // Whatever TryPrepare does to test the folder, it must leave nothing in it.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            // Climbs from b past a to the unique folder, so all three go.
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(folder))!, recursive: true);
        }
    }

    /// <summary>
    /// 492 is the longest path accepted and 493 the first refused.
    /// </summary>
    [Theory]
    [InlineData(492, 0)]
    [InlineData(493, 1)]
    [InlineData(600, 1)]
    public void A_folder_path_too_long_for_the_saves_is_said_so_before_anything_is_made(int length, int code)
    {
        using var data = new TempFolder();
        // Each step adds a separator and at most 200 letters, short enough for one file name. From
        // 30 to 492: 231, 432, then 59 letters make 492. The letters are ASCII, so characters
        // equal bytes.
        var folder = data.Path;
        while (folder.Length < length) folder = Path.Combine(folder, new string('d', Math.Min(200, length - folder.Length - 1)));

        var run = ProgramRun.Of("--headless", "--data-dir", folder, "--frames", "10");

        Assert.Equal(length, folder.Length);
        Assert.Equal(code, run.Code);
        if (code == 0) return;
        Assert.Equal($"stormclimb: cannot use the data folder '{folder}': its path is too long for the saves " +
            $"({length} bytes, at most 492)" + Environment.NewLine, run.Stderr);
        // Not even the first of the nested folders may have been created.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }
}
