using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Hosting;

/// <summary>
/// A headless run is decided by its command line and its starting saves alone: the same run in two processes whose
/// code is compiled differently (and so runs at a different speed) prints, logs and saves the same bytes.
/// </summary>
[Collection("Headless determinism"), RunsBesideTheGame]
public class HeadlessDeterminismTests
{
    private static readonly Dictionary<string, string> TieredJit = new();
    private static readonly Dictionary<string, string> FullyOptimisingJit = new() { ["DOTNET_TieredCompilation"] = "0" };

    [Theory]
    // command line, whether the saves start with every level open and every upgrade bought, the advert mode it runs with
    [InlineData("--level 1 --autopilot --frames 6000", false, "normal")]
    [InlineData("--level 39 --autopilot --frames 12000", true, "normal")]
    [InlineData("--ads slow --frames 900", false, "slow")]
    public async Task The_same_command_line_gives_the_same_output_log_and_saves_under_another_jit(string command, bool unlocked,
        string ads)
    {
        using var data = new TempFolder();
        var args = command.Split(' ');
        var tiered = Path.Combine(data.Path, "tiered");
        var optimising = Path.Combine(data.Path, "optimising");
        if (unlocked)
        {
            var start = Path.Combine(data.Path, "start");
            await SeasonedSaves(start);
            CopyFolder(start, tiered);
            CopyFolder(start, optimising);
        }

        var runs = await Task.WhenAll(Run(TieredJit, tiered, args), Run(FullyOptimisingJit, optimising, args));

        var (first, second) = (runs[0], runs[1]);
        Assert.Equal(first.Output, second.Output);
        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Saves, second.Saves);
        Assert.Contains($"Local house adverts ready (loads: {ads})", first.OutputText);
    }

    private static async Task<Outcome> Run(Dictionary<string, string> jit, string dataDir, string[] args)
    {
        var run = await ChildRun.Of(jit, ["--headless", "--data-dir", dataDir, .. args]);
        Assert.True(run.Code == 0 && run.Stderr == "", $"exit {run.Code}: {run.Stderr}");
        var dump = await ChildRun.Of(jit, "--dump-prefs", "--data-dir", dataDir);
        Assert.Equal(0, dump.Code);
        return new Outcome(run.Stdout, File.ReadAllBytes(Path.Combine(dataDir, "log.txt")), dump.Stdout);
    }

    // The game's own first start makes the saves; then every level and upgrade is given, and the first start's log goes.
    // It runs in a process of its own too, so these tests meet no game singleton in this one and run beside the others.
    private static async Task SeasonedSaves(string dataDir)
    {
        var first = await ChildRun.Of(TieredJit, "--headless", "--data-dir", dataDir, "--frames", "100");
        Assert.True(first.Code == 0, $"exit {first.Code}: {first.Stderr}");
        using (var backend = new SqlitePreferenceBackend(dataDir, new DebugLog(), new FrameTimeProvider()))
        {
            var prefs = new PreferenceStore(backend);
            for (var level = 0; level < 40; level++) prefs.SetInt("levelLocked" + level, 0);
            foreach (var part in new[] { "machinegunLevel", "rocketLevel", "armorLevel", "thrustersLevel" }) prefs.SetInt(part, 8);
            prefs.Flush();
        }
        File.Delete(Path.Combine(dataDir, "log.txt"));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    private sealed record Outcome(byte[] Output, byte[] Log, byte[] Saves)
    {
        public string OutputText => System.Text.Encoding.UTF8.GetString(Output);
    }
}
