using Stormclimb.Engine;
using Stormclimb.Game.Builders.Menu;
using Stormclimb.Game.Options;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// The local stand-in for the game-services client. Sign-in to the computer's own profile finishes after a delay of the
/// runtime's clock and is handed to the frame thread through <see cref="Runtime.PostAfter"/>; scores go to
/// services.db through the <see cref="ServicesStore"/>; the leaderboard screen is an overlay of the best scores.
/// Modes: "normal" signs in after half a second, "slow" after six seconds, "fail" refuses the sign-in.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public static readonly TimeSpan NormalDelay = TimeSpan.FromSeconds(0.5);
    public static readonly TimeSpan SlowDelay = TimeSpan.FromSeconds(6);

    private readonly Runtime _runtime;
    private readonly ServicesStore _store;
    private readonly PilotProfile _pilot;
    private readonly List<ScoreEntry> _reported = new();
    private LeaderboardStandings _saved = LeaderboardStandings.Empty;
    private LeaderboardScreen? _screen;
    private PilotNameEntry? _asking;

    public LocalGameServices(Runtime runtime, ServicesStore store, string mode, PilotProfile pilot)
    {
        _runtime = runtime;
        _store = store;
        _pilot = pilot;
        Mode = mode;
        SignInDelay = mode switch
        {
            "normal" or "fail" => NormalDelay,
            "slow" => SlowDelay,
            _ => throw new ArgumentException($"services mode must be normal, slow or fail, not '{mode}'", nameof(mode)),
        };
        var player = pilot.Name;
        store.Read(database => database.ReadStandings(player, LeaderboardOverlay.Rows), read => _saved = read.Renamed(player, Player));
        pilot.Renamed += Renamed;
    }

    public string Mode { get; }

    /// <summary>The pilot's name, shown on the leaderboard.</summary>
    public string Player => _pilot.Name;

    /// <summary>Where the name is kept and changed.</summary>
    public PilotProfile Pilot => _pilot;

    /// <summary>The pilot's name entry while it asks, before the leaderboard's first opening.</summary>
    public PilotNameEntry? NameEntry => _asking is { SceneObject.IsDestroyed: false } ? _asking : null;

    public TimeSpan SignInDelay { get; }

    public bool IsAuthenticated { get; private set; }

    /// <summary>The scores reported in this run.</summary>
    public IReadOnlyList<ScoreEntry> Reported => _reported;

    /// <summary>The leaderboard: services.db's best scores and the pilot's best as read at the start, with this run's reports.</summary>
    public LeaderboardStandings Standings => _saved.With(_reported, Player, LeaderboardOverlay.Rows);

    /// <summary>The leaderboard screen while it is open.</summary>
    public LeaderboardScreen? Screen => _screen is { IsOpen: true } ? _screen : null;

    public IGameServices Activate() => this;

    public void Authenticate(Action<bool> completed) => _runtime.PostAfter(SignInDelay, () =>
    {
        IsAuthenticated = Mode != "fail";
        if (!IsAuthenticated) _runtime.Log.Log($"Sign-in to the local profile '{Player}' refused (--services fail)");
        completed(IsAuthenticated);
    });

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        if (!IsAuthenticated)
        {
            completed(false);
            return;
        }
        var entry = new ScoreEntry(leaderboardId, Player, score, _runtime.LocalNow);
        _reported.Add(entry);
        _store.Write("leaderboard score", database => database.AddScore(entry), completed);
    }

    public void ShowLeaderboardUI()
    {
        if (Screen is not null || AsksForNameFirst(ShowLeaderboardUI)) return;
        _screen = LeaderboardOverlay.Build(_runtime, LocalBoardView.Of(Standings, Player));
    }

    /// <summary>
    /// Before the leaderboard's first opening: asks for the pilot's name, then does <paramref name="then"/>; true while
    /// it asks (and <paramref name="then"/> waits for the answer).
    /// </summary>
    public bool AsksForNameFirst(Action then)
    {
        if (NameEntry is not null) return true;
        if (_pilot.IsChosen) return false;
        _asking = PilotNameOverlay.Open(_runtime, _pilot, firstAsk: true, then);
        return true;
    }

    // The pilot's rows on this computer take the new name, in services.db and on the board read from it.
    private void Renamed(string old, string name)
    {
        _saved = _saved.Renamed(old, name);
        for (var i = 0; i < _reported.Count; i++)
            if (_reported[i].Player == old) _reported[i] = _reported[i] with { Player = name };
        _store.Write("pilot name", database => database.RenamePlayer(old, name));
    }
}
