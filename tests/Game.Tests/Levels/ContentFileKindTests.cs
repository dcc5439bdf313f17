/*
 * Replaces hangar.json in a temporary set of level files with something other than an ordinary
 * small file and expects GameContent.Load to fail with one exact message. The load runs on another
 * thread under a time limit, because opening a FIFO that has no writer blocks. If the limit is
 * reached, the test releases the blocked thread before it reports the failure.
 */
using System.Runtime.InteropServices;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Tests.Enemies;

namespace Stormclimb.Game.Tests.Levels;

/// <summary>A content file that is not a plain file of a sane size: one line naming it, without waiting on it.</summary>
public class ContentFileKindTests
{
    [Theory]
    [InlineData("fifo", "hangar.json: cannot be read (it is a FIFO, not a regular file)")]
    [InlineData("link to /dev/zero", "hangar.json: cannot be read (it is a device, not a regular file)")]
    [InlineData("directory", "hangar.json: cannot be read (it is a directory, not a regular file)")]
    [InlineData("huge", "hangar.json: cannot be read (it holds 16777217 bytes, more than a content file may: 16777216)")]
    public async Task A_content_file_that_is_not_a_plain_file_of_a_sane_size_is_one_line(string kind, string message)
    {
        using var files = new LevelFiles();
        var path = Path.Combine(files.Directory, "hangar.json");
        // The ordinary file has to go first, since neither a FIFO, a directory nor a link can be
        // created under a name already taken.
        File.Delete(path);
        switch (kind)
        {
            case "fifo":
                // The text is read as octal, giving 384: read and write for the owner only. mkfifo
                // returns 0 on success.
                Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                // SetLength gives the file its size without writing the content; one byte over 16
                // MiB is the smallest size that must be refused.
                using (var file = File.Create(path)) file.SetLength(16 * 1024 * 1024 + 1);
                break;
            default:
                // Cuts the prefix off the case name, so "link to /dev/zero" leaves /dev/zero as
                // the link's target.
                File.CreateSymbolicLink(path, kind["link to ".Length..]);
                break;
        }

        SceneBuildException error;
        try
        {
            // Only a failing load waits here: a sound one never opens the FIFO.
            error = await Task.Run(() => Assert.Throws<SceneBuildException>(() => GameContent.Load(files.Directory)))
                .WaitAsync(TimeSpan.FromSeconds(30));
        }
        catch (TimeoutException)
        {
            // Opening the FIFO for both reading and writing gives the waiting reader its other
            // end, and closing it again ends the input, so the stuck thread can finish.
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite)) { }
            throw new Xunit.Sdk.XunitException("loading the content waited on the FIFO");
        }

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Calls the C library directly, so the FIFO case needs a Unix-like system.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
