/*
 * Runs the campaign runner inside the test process and checks its exit code, its messages and the
 * files it leaves. The runner tests each set up level 1 alone with a fresh temporary output
 * folder, hand Run an error writer and a StopSignal, and delete the folder in a finally block so
 * that a failed assertion still cleans up. The command-line tests go through Parse and TryRead
 * only and start no run.
 */
using Spectre.Console;

namespace Stormclimb.Campaign.Tests;

public class CampaignRunnerTests
{
    [Fact]
    public void A_run_writes_one_csv_row_per_attempt_and_the_chart()
    {
        var folder = Directory.CreateTempSubdirectory("campaign-test-").FullName;
        try
        {
            var terminal = new StringWriter();
            var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(terminal) });
            var options = new CampaignOptions { FirstLevel = 1, LastLevel = 1, OutputFolder = folder };

            using var stop = new StopSignal();
            var code = new CampaignRunner(options, console).Run(TextWriter.Null, stop);

            Assert.Equal(0, code);
            var lines = File.ReadAllLines(Path.Combine(folder, CampaignRunner.CsvFile));
            Assert.Equal(AttemptRecord.Header, lines[0]);
            var rows = lines.Skip(1).Select(AttemptRecord.Parse).ToList();
            // The options name no seed, so the 1 expected here is the default first seed.
            Assert.All(rows, r => Assert.Equal((1, 1), (r!.Seed, r.Level)));
            // Assert.All passes on an empty list, but indexing the last row throws on one, so this
            // also demands at least one attempt.
            Assert.True(rows[^1]!.IsFinished);
            // Writing the parsed rows back must give the same text, which shows that Parse and
            // ToCsv agree on every column.
            Assert.Equal(lines.Skip(1), rows.Select(r => r!.ToCsv()));

            var png = File.ReadAllBytes(Path.Combine(folder, CampaignRunner.ChartFile));
            // These four bytes open every PNG file; the drawing itself is not checked.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            Assert.Contains("times real time", terminal.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_report_that_cannot_be_written_whole_leaves_the_last_one_as_it_was_and_says_so_in_one_line()
    {
        var folder = Directory.CreateTempSubdirectory("campaign-test-").FullName;
        try
        {
            // A known text in the table's place shows later whether the run touched it.
            File.WriteAllText(Path.Combine(folder, CampaignRunner.CsvFile), "old");
            // Nothing can be saved over a folder: the chart fails after the table is made.
            Directory.CreateDirectory(Path.Combine(folder, CampaignRunner.ChartFile));
            var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(new StringWriter()) });
            var options = new CampaignOptions { FirstLevel = 1, LastLevel = 1, OutputFolder = folder };
            var errors = new StringWriter();
            using var stop = new StopSignal();

            var code = new CampaignRunner(options, console).Run(errors, stop);

            Assert.Equal(1, code);
            Assert.Equal("old", File.ReadAllText(Path.Combine(folder, CampaignRunner.CsvFile)));
            // GetFiles skips folders, so the one in the chart's place is not listed, while a
            // leftover temporary file would be.
            Assert.Equal([CampaignRunner.CsvFile], Directory.GetFiles(folder).Select(Path.GetFileName));
            Assert.StartsWith($"{CampaignCommandLine.Name}: cannot write ", errors.ToString());
            // The split drops the empty piece after the final line break, so one message counts as
            // one entry.
            Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_stop_before_the_end_writes_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("campaign-test-").FullName;
        try
        {
            var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(new StringWriter()) });
            var options = new CampaignOptions { FirstLevel = 1, LastLevel = 1, OutputFolder = folder };
            var errors = new StringWriter();
            using var stop = new StopSignal();
            // Requested before Run begins, so the result does not depend on timing; the number
            // given here must come back as the exit code.
            stop.Request(143);

            var code = new CampaignRunner(options, console).Run(errors, stop);

            Assert.Equal(143, code);
            // Counts folders as well as files, so nothing at all may have been created.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
            Assert.Equal($"{CampaignCommandLine.Name}: stopped before the end; {CampaignRunner.CsvFile} and {CampaignRunner.ChartFile} " +
                "are left as they were", errors.ToString().Trim());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The values sit just outside what is accepted: a range that ends before it starts, a skill
    /// above 1, a seed count of 0, and a name that is not an option.
    /// </summary>
    [Theory]
    [InlineData("--levels", "3-2", "--levels needs A-B")]
    [InlineData("--skill", "1.5", "--skill needs a number from 0 to 1")]
    [InlineData("--seeds", "0", "--seeds needs a whole number above 0")]
    [InlineData("--bogus", "1", "unknown option '--bogus'")]
    public void A_bad_command_line_is_one_line(string option, string value, string expected)
    {
        var parsed = CampaignCommandLine.Parse([option, value]);

        Assert.False(CampaignCommandLine.TryRead(parsed, out _, out var error));
        Assert.StartsWith($"{CampaignCommandLine.Name}: ", error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_worker_is_asked_for_the_same_campaign_as_its_runner()
    {
        var options = new CampaignOptions { Skill = 0.25f, FirstLevel = 4, LastLevel = 9, MaxAttempts = 3, Seeds = 8, Jobs = 4 };

        Assert.True(CampaignCommandLine.TryRead(CampaignCommandLine.Parse(CampaignCommandLine.WorkerArguments(options, 5)),
            out var worker, out _));

        // An option that WorkerArguments forgot would come back at its default and fail here,
        // provided the value set above differs from that default. Only the seed, the job count and
        // the worker flag may change.
        Assert.Equal(options with { FirstSeed = 5, Seeds = 1, Jobs = 1, Worker = true }, worker);
    }
}
