/*
 * Runs FontLookup.Ask against throwaway shell scripts and checks both its answer and, for scripts
 * that hang, that the process it started is gone. The tests replace $FONT and $PIDS in a script's
 * text before it is written, so the shell sees real paths, while $$ and $! are left for the shell
 * to fill in with process ids.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Drawing;

/// <summary>The font lookup asking stand-ins for fc-match: small shell scripts that answer, fail, talk or never end.</summary>
[Collection("Font lookup"), RunsBesideTheGame]
[SupportedOSPlatform("linux")]
public class FontLookupTests
{
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// A newly written file is not executable, so the mode has to be set before the script can be
    /// started.
    /// </summary>
    private static string Program(TempFolder data, string body)
    {
        var path = data.File("fc-match");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// Blanks around the name are trimmed, and a failing exit code voids even a good answer. The
    /// last case writes a million bytes to the error stream, more than a pipe normally holds, so
    /// the script would stall if nobody drained it.
    /// </summary>
    [Theory]
    [InlineData("printf '%s' \"$FONT\"", true)]
    [InlineData("echo \"  $FONT  \"", true)]
    [InlineData("printf '%s' \"$FONT\"; exit 1", false)]
    [InlineData("printf '%s' /usr/share/fonts/X11/misc/6x13.pcf.gz", false)]
    [InlineData("printf '%s' /no/such/font.ttf", false)]
    [InlineData("head -c 1000000 /dev/zero >&2; printf '%s' \"$FONT\"", true)]
    public void The_file_named_is_used_only_when_the_program_names_a_font_that_is_there(string body, bool found)
    {
        using var data = new TempFolder();
        var font = data.File("Face-Bold.ttf");
        // An empty file is enough here: the lookup answers with the path and does not judge the
        // content.
        File.WriteAllText(font, "");

        var answer = FontLookup.Ask(Program(data, body.Replace("$FONT", font)), "sans-serif:bold", TimeSpan.FromSeconds(30));

        Assert.Equal(found ? font : null, answer);
    }

    [Fact]
    public void A_missing_program_is_no_answer()
    {
        using var data = new TempFolder();

        Assert.Null(FontLookup.Ask(data.File("fc-match"), "sans-serif:bold", Short));
    }

    /// <summary>
    /// With exec the shell becomes the sleep and keeps its id. In the second case the sleep is a
    /// child of the shell, so stopping the shell alone would leave it running. The third names a
    /// font but never ends, which still counts as no answer.
    /// </summary>
    [Theory]
    [InlineData("echo $$ > \"$PIDS\"; exec sleep 600")]
    [InlineData("sleep 600 & echo $! > \"$PIDS\"; wait")]
    [InlineData("echo $$ > \"$PIDS\"; printf '%s' /usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf; exec sleep 600")]
    public void A_program_that_does_not_end_within_the_limit_is_no_answer_and_is_stopped(string body)
    {
        using var data = new TempFolder();
        var pids = data.File("pids");
        var clock = Stopwatch.StartNew();

        var answer = FontLookup.Ask(Program(data, body.Replace("$PIDS", pids)), "sans-serif:bold", Short);

        Assert.Null(answer);
        // Ten seconds leaves a slow machine ample room over the 300 ms limit, yet is far below the
        // 600 seconds the script sleeps.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the lookup took {clock.Elapsed}");
        var pid = int.Parse(File.ReadAllText(pids).Trim());
        Assert.True(Gone(pid), $"process {pid} still runs");
    }

    // Killed and reaped, or at least killed (a zombie waiting for its parent to collect it).
    private static bool Gone(int pid)
    {
        var stat = $"/proc/{pid}/stat";
        using var process = TryGet(pid);
        if (process is null) return true;
        if (process.WaitForExit(TimeSpan.FromSeconds(10))) return true;
        // The third field of the stat line is the process state. Splitting at blanks works because
        // the names here, sh and sleep, contain none.
        return !File.Exists(stat) || File.ReadAllText(stat).Split(' ')[2] == "Z";
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no process has the id, which here means it has
    /// already gone.
    /// </summary>
    private static Process? TryGet(int pid)
    {
        try
        {
            return Process.GetProcessById(pid);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
