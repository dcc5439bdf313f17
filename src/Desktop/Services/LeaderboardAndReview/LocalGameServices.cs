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
    private readonly List<ScoreEntry> _scores = new();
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
        store.Read(database => database.ReadScores(), loaded => _scores.InsertRange(0, loaded));
    }

    public string Mode { get; }

    /// <summary>The local profile's name, shown on the leaderboard.</summary>
    public string Player { get; }

    public TimeSpan SignInDelay { get; }

    public bool IsAuthenticated { get; private set; }

    /// <summary>Every score known: those kept in services.db and those reported in this run.</summary>
    public IReadOnlyList<ScoreEntry> Scores => _scores;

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
        _scores.Add(entry);
        _store.Write("leaderboard score", database => database.AddScore(entry), completed);
    }

    public void ShowLeaderboardUI()
    {
        if (Screen is not null) return;
        _screen = LeaderboardOverlay.Build(_runtime, LocalBoardView.Of(_scores, Player));
    }
}
