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
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve(requested, name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stormclimb-df-" + Guid.NewGuid().ToString("N"), "a", "b");
        try
        {
            Assert.True(DataFolder.TryPrepare(folder, out var problem), problem);
            Assert.True(Directory.Exists(folder));
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(folder))!, recursive: true);
        }
    }
}
