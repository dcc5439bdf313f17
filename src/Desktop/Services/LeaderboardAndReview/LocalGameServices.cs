using Stormclimb.Engine;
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
    private readonly List<ScoreEntry> _reported = new();
    private LeaderboardStandings _saved = LeaderboardStandings.Empty;
    private LeaderboardScreen? _screen;

    public LocalGameServices(Runtime runtime, ServicesStore store, string mode, string player)
    {
        _runtime = runtime;
        _store = store;
        Mode = mode;
        Player = player;
        SignInDelay = mode switch
        {
            "normal" or "fail" => NormalDelay,
            "slow" => SlowDelay,
            _ => throw new ArgumentException($"services mode must be normal, slow or fail, not '{mode}'", nameof(mode)),
        };
        store.Read(database => database.ReadStandings(player, LeaderboardOverlay.Rows), read => _saved = read);
    }

    public string Mode { get; }

    /// <summary>The local profile's name, shown on the leaderboard.</summary>
    public string Player { get; }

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
        if (Screen is not null) return;
        _screen = LeaderboardOverlay.Build(_runtime, LocalBoardView.Of(Standings, Player));
    }
}
