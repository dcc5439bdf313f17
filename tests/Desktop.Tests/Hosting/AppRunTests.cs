/*
 * Runs the game through ProgramRun with real command-line arguments and checks what it leaves
 * behind: the exit code, both output streams, log.txt and the keys read back from the data folder.
 * Each test has its own TempFolder, so no saves pass between tests, and those that need saves
 * first make them with a short headless run. Game runs are given --frames so that they end. Exit
 * code 1 stands for a data folder that cannot be used, 2 for a mistake on the command line.
 */
namespace Stormclimb.Desktop.Tests.Hosting;

public class AppRunTests
{
    /// <summary>
    /// Looked up by exact text in the saved keys, so each name must stay spelled as the game saves
    /// it, playrScore included.
    /// </summary>
    private static readonly string[] AirplaneKeys =
    {
        "machinegunLevel", "armorLevel", "rocketLevel", "thrustersLevel", "shieldCount", "nukeCount",
        "repKitCount", "playerMoney", "playrScore",
    };

    [Fact]
    public void A_first_headless_run_saves_the_first_run_progress()
    {
        using var data = new TempFolder();
        // This subfolder does not exist yet, so the run has to create it as well as fill it.
        var dir = Path.Combine(data.Path, "new");

        var run = ProgramRun.Of("--headless", "--data-dir", dir, "--frames", "300");

        Assert.Equal(0, run.Code);
        Assert.Equal("", run.Stderr);
        Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
        Assert.True(File.Exists(Path.Combine(dir, "log.txt")));
        var keys = ProgramRun.SavedKeys(dir);
        Assert.Equal("1", keys["playCount"]);
        Assert.True(keys.ContainsKey("aircraftSaved"), "the first-run progress was not saved (or was wiped after it was saved)");
        // Paired by index with AirplaneKeys, so the two lists must change together: index 4,
        // shieldCount, expects 1 and index 7, playerMoney, expects 1000.
        var firstRun = new[] { "0", "0", "0", "0", "1", "1", "1", "1000", "0" };
        for (var i = 0; i < AirplaneKeys.Length; i++) Assert.Equal(firstRun[i], keys[AirplaneKeys[i]]);
        Assert.Equal("1", keys["aircraftSaved"]);
        // Saved levels count from 0: levelLocked0 is "0", so the first level is open, and
        // levelLocked1 to levelLocked39 are "1".
        for (var n = 0; n < 40; n++)
        {
            Assert.Equal("0", keys["levelStar" + n]);
            Assert.Equal("0", keys["levelCompleted" + n]);
            Assert.Equal(n == 0 ? "0" : "1", keys["levelLocked" + n]);
        }
        Assert.Equal("true", keys["levelsSaved"]);
    }

    [Fact]
    public void A_second_run_logs_the_play_counter_and_counts_on()
    {
        using var data = new TempFolder();
        // Only sets the scene: it leaves playCount at 1, which the second run logs before the
        // saved count becomes 2.
        ProgramRun.Of("--headless", "--data-dir", data.Path, "--frames", "120");

        var second = ProgramRun.Of("--headless", "--data-dir", data.Path, "--frames", "120");

        Assert.Equal(0, second.Code);
        Assert.Contains("PlayCounter: 1", second.StdoutLines);
        Assert.Contains("PlayCounter: 1", File.ReadAllLines(data.File("log.txt")));
        Assert.Equal("2", ProgramRun.SavedKeys(data.Path)["playCount"]);
    }

    [Fact]
    public void Dump_prefs_prints_every_key_sorted_and_nothing_else()
    {
        using var data = new TempFolder();
        ProgramRun.Of("--headless", "--data-dir", data.Path, "--frames", "120");

        var dump = ProgramRun.Of("--dump-prefs", "--data-dir", data.Path);

        Assert.Equal(0, dump.Code);
        var lines = dump.StdoutLines;
        Assert.Contains("playCount=1", lines);
        // A log line that strayed into the dump would fail here, as each line must be a plain key,
        // an equals sign and a value, which may be empty.
        Assert.All(lines, line => Assert.Matches("^[A-Za-z0-9]+=.*$", line));
        var keys = lines.Select(l => l[..l.IndexOf('=')]).ToArray();
        // Ordinal order compares character codes, whatever the culture: levelStar10 comes before
        // levelStar2.
        Assert.Equal(keys.OrderBy(k => k, StringComparer.Ordinal), keys);
    }

    [Fact]
    public void Dump_prefs_does_not_start_the_game()
    {
        using var data = new TempFolder();

        var dump = ProgramRun.Of("--dump-prefs", "--data-dir", data.Path);

        Assert.Equal(0, dump.Code);
        Assert.Equal("", dump.Stdout);
        // The folder began empty, so a game that had started would show here through keys such as
        // playCount.
        Assert.Empty(ProgramRun.SavedKeys(data.Path));
    }

    [Fact]
    public void An_unusable_data_folder_is_one_line_naming_it_and_exit_code_1()
    {
        using var data = new TempFolder();
        // A plain file where a parent folder is needed makes creating "saves" fail whatever rights
        // the user has.
        File.WriteAllText(data.File("plain-file"), "");
        var dir = Path.Combine(data.File("plain-file"), "saves");

        var run = ProgramRun.Of("--headless", "--data-dir", dir, "--frames", "10");

        Assert.Equal(1, run.Code);
        Assert.Equal("", run.Stdout);
        var lines = run.Stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith($"stormclimb: cannot use the data folder '{dir}': ", lines[0]);
    }

    [Fact]
    public void A_mistake_naming_outside_text_is_one_line_of_printable_text_on_standard_error()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("plain-file"), "");
        // Printed raw, the escape character would colour the terminal and the newline would make a
        // second line that looks like a message of its own.
        var dir = Path.Combine(data.File("plain-file"), "\u001b[31mred\nwarning: forged");

        var run = ProgramRun.Of("--headless", "--data-dir", dir, "--frames", "10");

        Assert.Equal(1, run.Code);
        var line = Assert.Single(run.Stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        var escaped = $"{data.File("plain-file")}/\\u001B[31mred\\u000Awarning: forged";
        Assert.StartsWith($"stormclimb: cannot use the data folder '{escaped}': ", line);
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    [Fact]
    public void A_level_beyond_the_table_is_a_command_line_mistake()
    {
        using var data = new TempFolder();

        // 41 is the first number past the 40 levels.
        var run = ProgramRun.Of("--headless", "--data-dir", data.Path, "--level", "41", "--frames", "10");

        Assert.Equal(2, run.Code);
        Assert.Equal("stormclimb: --level must be 1 to 40, not 41" + Environment.NewLine, run.Stderr);
    }
}
