using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Engine;
using Stormclimb.Engine.Input;
using Stormclimb.Game.LevelUi;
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
        AssertReflies(RecordedAttempts.Fly(data, level), level);
    }

    // A click builds the level's scene in the frame it lands in, after the menu has had that frame's input.
    [Fact]
    public void An_attempt_started_by_a_click_inside_a_frame_is_recorded_and_reflies()
    {
        using var data = new TempFolder();
        AssertReflies(RecordedAttempts.FlyFromAClick(data, 2), 2);
    }

    // No autopilot: the aircraft is shot down, revived by a rewarded advert watched to its end and closed with Esc,
    // shot down again and the mission left with Y. The advert's answers and its close come back from the file.
    [Fact]
    public void An_attempt_with_a_watched_advert_reflies_with_the_advert_from_the_file()
    {
        using var data = new TempFolder();
        var path = RecordedAttempts.FlyByKeys(data, 1,
            [(GameOver, Key.X), (AdvertClosable, Key.Escape), (Flying, Key.None), (GameOver, Key.Y)]);
        var replay = ReplayFile.Read(path);
        Assert.Equal(AttemptEnd.Lost, replay.Result.End);
        Assert.Contains(replay.Channels, c => c.StartsWith(AdvertChannel.Shown + "rewarded "));
        Assert.Contains(replay.Channels, c => c.StartsWith(AdvertChannel.Closed + "rewarded "));
        GameSingletons.Clear();

        var flight = new ReplayFlight(replay, RecordedAttempts.Content);
        flight.FlyToEnd();

        Assert.Null(flight.DivergedAt);
        Assert.Equal(replay.Result, flight.Result());
    }

    private static bool GameOver(Runtime runtime) =>
        runtime.FindFirst<GameCanvasController>()?.gameOverPanel is { ActiveSelf: true } && runtime.FindByName("HouseAdvert") is null;

    private static bool AdvertClosable(Runtime runtime) => runtime.FindByName("CloseAdvert") is not null;

    private static bool Flying(Runtime runtime) => runtime.FindFirst<GameCanvasController>()?.gameOverPanel is { ActiveSelf: false };

    private static void AssertReflies(string path, int level)
    {
        var replay = ReplayFile.Read(path);
        Assert.Equal(level, replay.LevelNumber);
        var bytesPerMinute = new FileInfo(path).Length / (replay.Seconds / 60);
        Assert.True(bytesPerMinute <= 4096, $"{bytesPerMinute:0} bytes per minute of play");
        Assert.True(replay.FrameCount > 600, $"only {replay.FrameCount} frames");
        Assert.NotEqual(AttemptEnd.Left, replay.Result.End);
        GameSingletons.Clear();

        var flight = new ReplayFlight(replay, RecordedAttempts.Content);
        flight.FlyToEnd();

        Assert.Null(flight.DivergedAt);
        Assert.Equal(replay.Result, flight.Result());
    }
}
