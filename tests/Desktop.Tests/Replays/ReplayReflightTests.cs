using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Game.Replays;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Replays;

public class ReplayReflightTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(40)]
    public void An_attempt_flown_through_uneven_frames_reflies_to_the_same_outcome_and_checkpoints(int level)
    {
        using var data = new TempFolder();
        var replay = ReplayFile.Read(RecordedAttempts.Fly(data, level));
        Assert.Equal(level, replay.LevelNumber);
        Assert.True(replay.FrameCount > 600, $"only {replay.FrameCount} frames");
        Assert.NotEqual(AttemptEnd.Left, replay.Result.End);
        GameSingletons.Clear();

        var flight = new ReplayFlight(replay, RecordedAttempts.Content);
        flight.FlyToEnd();

        Assert.Null(flight.DivergedAt);
        Assert.Equal(replay.Result, flight.Result());
    }
}
