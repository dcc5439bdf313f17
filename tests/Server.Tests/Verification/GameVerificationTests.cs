/*
 * Checks end to end that the server credits a level the game really flew and refuses tampered
 * copies of it. A test records a replay, starts a ServerFactory with realGame set so that the fake
 * verifier is not registered, and submits the replay through the API. Accepted attempts wait in a
 * queue until VerifyAllAsync judges them, so a status is read only after that call. Copy builds
 * the forged replays from a decoded recording, and GameCollection keeps these tests from running
 * beside others.
 */
using System.Net;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Replays;
using Stormclimb.Server.Tests.Support;

namespace Stormclimb.Server.Tests.Verification;

/// <summary>The server with the game's own re-fly, on attempts the game recorded.</summary>
[Collection(GameCollection.Name)]
public sealed class GameVerificationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so two tests never share a recording
    /// folder.
    /// </summary>
    private readonly string _pilot = Directory.CreateTempSubdirectory("stormclimb-pilot-").FullName;

    [Fact]
    public async Task A_level_the_game_flew_is_re_flown_and_credited_with_the_score_the_game_added()
    {
        var replay = GameRecordings.Fly(_pilot, 1);
        var recorded = ReplayCodec.Decode(replay);
        // The credit compared below belongs to a won level, so a recording that ended otherwise
        // fails here, before a server is started.
        Assert.Equal(AttemptEnd.Won, recorded.Result.End);

        using var server = new ServerFactory(null, realGame: true);
        using var api = await server.StartAsync();
        var version = await api.GetAsync("/version");
        Assert.Equal(GameVersion.Current, version.Text("version"));
        var player = await api.RegisterAsync();
        var attempt = Guid.Parse((await api.SubmitAsync(player, replay)).Text("attemptId"));
        Assert.Equal(1, await server.VerifyAllAsync());

        var status = await api.StatusAsync(player, attempt);
        Assert.Equal("verified", status.Text("status"));
        // A first completion adds the level's total to the lifetime score and the money alike.
        Assert.Equal(recorded.Result.Credit, status.Body.GetProperty("credit").GetInt32());
        // Without this, a credit of 0 on both sides would satisfy the equality above.
        Assert.True(recorded.Result.Credit > 0);
    }

    [Fact]
    public async Task Forged_outcomes_starts_and_versions_of_a_real_replay_are_refused()
    {
        var recorded = ReplayCodec.Decode(GameRecordings.Fly(_pilot, 1));
        // This forgery and the next are encoded afresh after the change, so their checksums match
        // and they reach the queue; only verification can refuse them.
        var forgedCredit = Copy(recorded, result: recorded.Result with { Credit = recorded.Result.Credit + 5000 });
        var boughtNothing = Copy(recorded,
            saves: [.. recorded.Start.Saves.Select(save => save.Key == "machinegunLevel" ? save with { Number = 8 } : save)]);
        var otherVersion = Copy(recorded, version: "0.0.0-elsewhere");
        var flipped = ReplayCodec.Encode(recorded);
        // XOR with 0x10 inverts one bit of the middle byte, so the data is certain to differ from
        // what was encoded while its length stays the same.
        flipped[flipped.Length / 2] ^= 0x10;

        using var server = new ServerFactory(null, realGame: true);
        using var api = await server.StartAsync();
        var player = await api.RegisterAsync();
        var forged = Guid.Parse((await api.SubmitAsync(player, ReplayCodec.Encode(forgedCredit))).Text("attemptId"));
        var unbought = Guid.Parse((await api.SubmitAsync(player, ReplayCodec.Encode(boughtNothing))).Text("attemptId"));
        // A wrong version and a broken checksum are answered with 400 at submission, so no attempt
        // id is read from either response.
        var version = await api.SubmitAsync(player, ReplayCodec.Encode(otherVersion));
        Assert.Equal((HttpStatusCode.BadRequest, $"the replay is from game version 0.0.0-elsewhere; this is {GameVersion.Current}"),
            (version.Status, version.Text("error")));
        var damaged = await api.SubmitAsync(player, flipped);
        Assert.Equal((HttpStatusCode.BadRequest, "the replay is damaged: its checksum does not match its contents"),
            (damaged.Status, damaged.Text("error")));
        // Four replays were submitted but two were turned away at the door, which leaves two jobs
        // to judge.
        Assert.Equal(2, await server.VerifyAllAsync());

        Assert.StartsWith($"the replay claims result=won credit={recorded.Result.Credit + 5000}",
            (await api.StatusAsync(player, forged)).Text("reason"));
        // A new player's gun is level 0, so all eight levels are bought.
        var allGunLevels = GameContent.Load(GameContent.DefaultDirectory).Hangar.MachineGun.Sum();
        Assert.StartsWith($"the starting aircraft costs {allGunLevels} at the hangar's prices",
            (await api.StatusAsync(player, unbought)).Text("reason"));
        // Both queued attempts were refused, so neither may have put the player on the board.
        Assert.Empty((await api.GetAsync("/leaderboard")).Body.GetProperty("entries").EnumerateArray());
    }

    /// <summary>
    /// A null argument keeps the source's value. The parts not replaced are the same objects as in
    /// the source, not clones. A property added to Replay or AttemptStart has to be carried over
    /// here too, or a forgery would differ in more than the one thing its test is about.
    /// </summary>
    private static Replay Copy(Replay replay, AttemptResult? result = null, IReadOnlyList<StartValue>? saves = null,
        string? version = null) =>
        new()
        {
            GameVersion = version ?? replay.GameVersion,
            ContentHash = replay.ContentHash,
            LevelNumber = replay.LevelNumber,
            LevelScene = replay.LevelScene,
            Start = saves is null ? replay.Start : new AttemptStart
            {
                Time = replay.Start.Time,
                WallClockTicks = replay.Start.WallClockTicks,
                NextObjectId = replay.Start.NextObjectId,
                Pointer = replay.Start.Pointer,
                Autopilot = replay.Start.Autopilot,
                AutopilotSkill = replay.Start.AutopilotSkill,
                Saves = saves,
                Services = replay.Start.Services,
                Seeds = replay.Start.Seeds,
            },
            Result = result ?? replay.Result,
            FrameCount = replay.FrameCount,
            Keys = replay.Keys,
            Channels = replay.Channels,
            Input = replay.Input,
            Checkpoints = replay.Checkpoints,
        };

    public void Dispose() => Directory.Delete(_pilot, recursive: true);
}

/// <summary>The game keeps its run in static singletons: tests that fly it take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    /// <summary>
    /// A constant, because attribute arguments must be; the same value ties the test class to this
    /// definition.
    /// </summary>
    public const string Name = "game";
}
