/*
 * Checks that a campaign stopped from outside leaves no worker running and no data folder behind.
 * Each test starts the runner in its own temporary folder, waits until two data folders show that
 * both workers are up, notes their process ids and only then sends the signal. The ids must be
 * read first, because Children finds them under the runner's /proc entry, which goes when the
 * runner does.
 */
namespace Stormclimb.Campaign.Tests;

/// <summary>
/// The runner and its workers stopped from outside, as real processes: by a signal, or the runner killed outright. Level
/// 40 alone is reported, so the 39 before it are played first (half a minute or more): the stop comes in the middle.
/// </summary>
public class CampaignStopTests
{
    /// <summary>
    /// Two seeds over two jobs keep two workers running at once, the number both tests wait for.
    /// </summary>
    private static readonly string[] TwoWorkers = ["--seeds", "2", "--jobs", "2", "--levels", "40-40"];

    /// <summary>
    /// The exit code is 128 plus the signal number: 15 gives 143 and 2 gives 130.
    /// </summary>
    [Theory]
    [InlineData(15, 143)]
    [InlineData(2, 130)]
    public void A_stop_signal_ends_the_runner_after_its_workers_tidy_up_and_leaves_the_report_as_it_was(int signal, int code)
    {
        var temp = Directory.CreateTempSubdirectory("campaign-stop-").FullName;
        try
        {
            var report = Path.Combine(temp, "report");
            Directory.CreateDirectory(report);
            File.WriteAllText(Path.Combine(report, CampaignRunner.CsvFile), "old");
            using var runner = CampaignProcess.Start(temp, [.. TwoWorkers, "--out", report]);
            Assert.True(CampaignProcess.Within(TimeSpan.FromSeconds(60), () => CampaignProcess.DataFolders(temp).Length == 2),
                "the workers did not start");
            var workers = runner.Children();
            Assert.Equal(2, workers.Count);

            runner.Signal(signal);

            Assert.Equal(code, runner.WaitForExit(TimeSpan.FromSeconds(30)));
            // Checked once, without polling: the runner may exit only after its workers have ended
            // and tidied up.
            Assert.Empty(CampaignProcess.DataFolders(temp));
            Assert.All(workers, pid => Assert.True(CampaignProcess.Ended(pid), $"worker {pid} still runs"));
            Assert.Equal("old", File.ReadAllText(Path.Combine(report, CampaignRunner.CsvFile)));
            Assert.Equal([CampaignRunner.CsvFile], Directory.GetFiles(report).Select(Path.GetFileName));
            Assert.Contains("stopped before the end", runner.Stderr);
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }

    [Fact]
    public void The_workers_of_a_runner_killed_outright_stop_at_once_and_remove_their_data_folders()
    {
        var temp = Directory.CreateTempSubdirectory("campaign-kill-").FullName;
        try
        {
            using var runner = CampaignProcess.Start(temp, [.. TwoWorkers, "--out", temp]);
            Assert.True(CampaignProcess.Within(TimeSpan.FromSeconds(60), () => CampaignProcess.DataFolders(temp).Length == 2),
                "the workers did not start");
            var workers = runner.Children();

            runner.Signal(9);
            runner.WaitForExit(TimeSpan.FromSeconds(10));

            // Signal 9 cannot be caught, so the runner has no chance to stop its workers; they
            // must notice its end themselves, hence the short wait.
            Assert.True(CampaignProcess.Within(TimeSpan.FromSeconds(5), () => workers.All(CampaignProcess.Ended)),
                "the workers outlived their runner");
            Assert.True(CampaignProcess.Within(TimeSpan.FromSeconds(5), () => CampaignProcess.DataFolders(temp).Length == 0),
                "the workers left their data folders");
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }
}
