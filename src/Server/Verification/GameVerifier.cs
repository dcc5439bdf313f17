/*
 * Re-flies a recorded attempt in the game and reports the credit it earned. Load builds a verifier
 * over a content folder; TryRead then gives the header and Refly the outcome, each decoding the
 * bytes for itself through TryDecode, which turns format errors into a reason. Refly and NewPlayer
 * both reach the game through the static LevelLab.instance, so each holds the Flying lock and
 * clears the singletons before letting it go.
 */
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.Replays;

namespace Stormclimb.Server.Verification;

/// <summary>
/// Verification by the game itself: the replay file is read by the game's reader, flown frame by frame by the game's
/// headless re-fly over the content shipped beside the server, and credited with the lifetime score the game's own
/// level end added. A lock keeps it to one flight at a time, as the game's static singletons need.
/// </summary>
public sealed class GameVerifier : IAttemptVerifier
{
    /// <summary>
    /// Static because the singletons it guards are shared by the whole process, not by one
    /// verifier.
    /// </summary>
    private static readonly Lock Flying = new();

    private readonly GameContent _content;

    /// <summary>
    /// The hash and the first loadout are computed once, here. NewPlayer takes the Flying lock, so
    /// building a verifier waits for a flight in progress.
    /// </summary>
    private GameVerifier(GameContent content)
    {
        _content = content;
        ContentHash = HashFolder(content.Directory);
        FirstRun = NewPlayer(content);
    }

    public static GameVerifier Load(string? contentDirectory = null) =>
        new(GameContent.Load(contentDirectory ?? GameContent.DefaultDirectory));

    public string GameVersion => Game.Replays.GameVersion.Current;

    public string ContentHash { get; }

    public HangarPrices Prices => _content.Hangar;

    public Loadout FirstRun { get; }

    public bool TryRead(byte[] replay, [NotNullWhen(true)] out ReplayHeader? header, [NotNullWhen(false)] out string? reason)
    {
        header = null;
        if (!TryDecode(replay, out var decoded, out reason)) return false;
        // This credit is the one the file claims; Refly works out its own.
        header = new ReplayHeader(decoded.LevelNumber, decoded.Result.Credit);
        return true;
    }

    /// <summary>
    /// The admit callback gets the starting state and returns a reason to refuse, or null to let
    /// the flight go on. It runs while the Flying lock is held.
    /// </summary>
    public ReflyOutcome Refly(byte[] replay, ReflyBudget budget, Func<AttemptStart, string?> admit)
    {
        if (!TryDecode(replay, out var decoded, out var reason)) return ReflyOutcome.Refused(reason);
        lock (Flying)
        {
            try
            {
                var flight = new ReplayFlight(decoded, _content, new DebugLog());
                var lab = LevelLab.instance!;
                // Read once the flight is built and before its first step, so it shows the state
                // the attempt begins with.
                var start = new AttemptStart(decoded.LevelNumber, Holding(lab.airplane), lab.currentLevel?.completed == true);
                if (admit(start) is { } refused) return ReflyOutcome.Refused(refused);
                var scoreBefore = lab.airplane.GetScore();
                while (!flight.Done)
                {
                    flight.Step();
                    // Checked after each frame, so a long replay cannot run on past its budget.
                    // AttemptJudge turns the limit exception into a refusal.
                    budget.Check();
                }
                if (flight.DivergedAt is { } frame) return ReflyOutcome.Refused($"the re-fly differs from the recording at frame {frame}");
                var result = flight.Result();
                if (result != decoded.Result)
                    return ReflyOutcome.Refused(
                        $"the replay claims {decoded.Result.Describe()} but its flight comes to {result.Describe()}");
                // The subtraction is done in long so it cannot overflow, and a falling score
                // counts as nothing: 1200 to 1500 gives 300, 1200 to 1100 gives 0.
                var credit = (int)Math.Clamp((long)lab.airplane.GetScore() - scoreBefore, 0, int.MaxValue);
                return ReflyOutcome.Flown(start, result.End == AttemptEnd.Won, credit, Holding(lab.airplane));
            }
            finally
            {
                // Runs after refusals and exceptions too, so the next flight does not meet this
                // one's singletons.
                RunSingletons.Clear();
            }
        }
    }

    private bool TryDecode(byte[] bytes, [NotNullWhen(true)] out Replay? replay, [NotNullWhen(false)] out string? reason)
    {
        replay = null;
        try
        {
            var decoded = ReplayCodec.Decode(bytes);
            // The scene is checked first because the content hash below is taken for that scene.
            // Throwing here lets the catch handle it like any other format error.
            if (!_content.IsLevelScene(decoded.LevelScene))
                throw new ReplayFormatException($"the replay is of the level '{decoded.LevelScene}', which this game does not have");
            ReplayCodec.CheckCompatible(decoded, GameVersion, Game.Replays.ContentHash.Of(_content, decoded.LevelScene));
            replay = decoded;
            reason = null;
            return true;
        }
        catch (ReplayFormatException e)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The arguments are positional, so their order must follow the Loadout constructor.
    /// </summary>
    private static Loadout Holding(Airplane plane) => new(plane.GetMachineGunLevel(), plane.GetMissileLevel(), plane.GetArmorLevel(),
        plane.GetThrustersLevel(), plane.GetShieldCount(), plane.GetRepairCount(), plane.GetNukeCount(), plane.GetMoney());

    // The progress store on empty saves: the aircraft the game gives a new player.
    private static Loadout NewPlayer(GameContent content)
    {
        lock (Flying)
        {
            try
            {
                // Preferences are kept in memory, so no saved progress can colour the result.
                var runtime = new Runtime(new FrameTimeProvider(), new PreferenceStore(new MemoryPreferenceBackend()), new DebugLog());
                const string scene = "FirstRun";
                runtime.Scenes.Register(scene, r => LevelSelectSceneBuilder.AddProgressStore(r, content));
                runtime.Scenes.Load(scene);
                // The aircraft is read only after the scene has been loaded and stepped once.
                runtime.Step();
                return Holding(LevelLab.instance!.airplane);
            }
            finally
            {
                RunSingletons.Clear();
            }
        }
    }

    // Every content file by its path under the folder and its bytes, in path order.
    private static string HashFolder(string folder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // Forward slashes and ordinal order keep the hash independent of the system's separator
        // and of the order in which the files are listed.
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
                     .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/')).Order(StringComparer.Ordinal))
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder, file));
            hash.AppendData(Encoding.UTF8.GetBytes(file));
            // The length marks off the content from the path: without it, file "a" holding "bc"
            // and file "ab" holding "c" would feed the hash the same bytes.
            hash.AppendData(BitConverter.GetBytes((long)bytes.Length));
            hash.AppendData(bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
