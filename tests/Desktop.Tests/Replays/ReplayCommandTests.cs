/*
 * Records level attempts with the autopilot, then runs the game's replay command on the resulting
 * files and checks its exit code and output. A flight that matches its recording prints one line
 * and exits 0, one that diverges exits 3, and a file that cannot be flown exits 2 with a message
 * on stderr. Each test records into its own temporary folder, so the replay and the saves it is
 * compared with belong to that test. Spoiled files are made from a good recording, either by
 * editing the replay and encoding it again or by damaging its bytes.
 */
using System.Diagnostics;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Tests.Replays;

public class ReplayCommandTests
{
    [Fact]
    public void A_recorded_attempt_reflies_headless_with_its_outcome_and_exit_0()
    {
        using var data = new TempFolder();
        var path = RecordedAttempts.Fly(data, 1);
        var recorded = ReplayFile.Read(path);
        // Taken after the recording and before the replay, so a later difference can only come
        // from the replay run.
        var saves = ProgramRun.SavedKeys(data.Path);

        var run = ProgramRun.Of("--replay", path, "--headless");

        Assert.Equal((0, ""), (run.Code, run.Stderr));
        var line = Assert.Single(run.StdoutLines);
        Assert.Equal($"replay level=1 frames={recorded.FrameCount} {recorded.Result.Describe()} matches", line);
        // The attempt's level was won again, but only in the flight's own memory.
        Assert.Equal(saves, ProgramRun.SavedKeys(data.Path));
    }

    [Fact]
    public void One_flipped_input_bit_is_found_at_the_first_checkpoint_after_it()
    {
        using var data = new TempFolder();
        var path = RecordedAttempts.Fly(data, 1);
        var replay = ReplayFile.Read(path);
        // The window's focus bit, for one frame: the level pauses itself as it would when the window lost the focus.
        const int flipped = 1000;
        // XOR toggles the focus bit whichever way it was recorded. WithFrame leaves the input as
        // it was if the index is past the last frame, so the attempt must run longer than 1000
        // frames.
        var planted = ReplayFiles.WithFrame(replay, flipped, frame => frame with { Buttons = frame.Buttons ^ PointerButtons.Focused });
        File.WriteAllBytes(path, ReplayCodec.Encode(planted));

        var run = ProgramRun.Of("--replay", path, "--headless");

        Assert.Equal(3, run.Code);
        // Integer division gives the last checkpoint at or before the flipped frame, and adding
        // one moves to the next. With an interval of 300, for instance, 1000 / 300 is 3 and the
        // result is frame 1200.
        var firstCheckpointAfter = (flipped / Replay.CheckpointFrames + 1) * Replay.CheckpointFrames;
        Assert.EndsWith($" diverges at frame {firstCheckpointAfter}", Assert.Single(run.StdoutLines));
    }

    /// <summary>
    /// The first two cases damage the encoded bytes. The last two encode a changed replay, so the
    /// file itself is well formed and only the version or content hash can be refused.
    /// </summary>
    public static TheoryData<string, Func<Replay, byte[]>, string> Unflyable => new()
    {
        { "truncated", r => ReplayCodec.Encode(r)[..^100], "damaged" },
        { "bit-flipped", r => Flip(ReplayCodec.Encode(r), 200), "checksum" },
        { "another game version", r => ReplayCodec.Encode(ReplayFiles.WithVersion(r, "0.0.1-old")), "game version 0.0.1-old" },
        { "other content", r => ReplayCodec.Encode(ReplayFiles.WithContentHash(r, new byte[32])), "other content" },
    };

    [Theory]
    [MemberData(nameof(Unflyable))]
    public void A_file_this_game_cannot_fly_is_one_line_and_exit_2(string what, Func<Replay, byte[]> spoil, string says)
    {
        using var data = new TempFolder();
        var path = RecordedAttempts.Fly(data, 1);
        // The good replay is read before the write begins, so the same path can be overwritten
        // with its spoiled form.
        File.WriteAllBytes(path, spoil(ReplayFile.Read(path)));

        var run = ProgramRun.Of("--replay", path, "--headless");

        Assert.Equal(2, run.Code);
        Assert.Equal("", run.Stdout);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says, line);
        Assert.StartsWith("stormclimb: " + path + ": ", line);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_missing_or_huge_file_is_refused_before_it_is_read()
    {
        using var data = new TempFolder();
        var huge = Path.Combine(data.Path, "huge.scrp");
        // One byte over the limit, set by length alone without writing any content.
        using (var stream = File.Create(huge)) stream.SetLength(ReplayCodec.MaxFileBytes + 1L);

        Assert.Contains("more than", ProgramRun.Of("--replay", huge, "--headless").Stderr);
        var missing = ProgramRun.Of("--replay", Path.Combine(data.Path, "none.scrp"), "--headless");
        Assert.Equal(2, missing.Code);
        Assert.Contains("there is no file", missing.Stderr);
    }

    // The re-fly in a process of its own, started cold, comes to the same line as the recording's own.
    [Fact]
    public void A_replay_reflies_the_same_in_a_separate_process()
    {
        using var data = new TempFolder();
        var path = RecordedAttempts.Fly(data, 20);
        var recorded = ReplayFile.Read(path);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Stormclimb.dll"), "--replay", path, "--headless" })
            start.ArgumentList.Add(arg);
        // Tiered compilation is a runtime setting, so it has to be in the child's environment
        // before it starts.
        start.Environment["DOTNET_TieredCompilation"] = "0";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEnd();
        var stderr = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the re-fly did not end");

        Assert.Equal((0, ""), (process.ExitCode, stderr));
        Assert.Equal($"replay level=20 frames={recorded.FrameCount} {recorded.Result.Describe()} matches", stdout.Trim());
    }

    /// <summary>
    /// Changes the lowest bit of one byte in the given array and returns that same array.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 1;
        return bytes;
    }
}
