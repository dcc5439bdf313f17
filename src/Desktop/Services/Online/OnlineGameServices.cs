using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Engine;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Services.Online;

/// <summary>
/// The game services of --services online. Sign-in is the local profile's, so the game plays the same with the
/// server out of reach, and it starts the <see cref="AttemptUploader"/>. Reported scores are kept on this computer
/// only: the online board holds what the server re-flew, never a number the game sends. The leaderboard screen
/// opens at once and shows the online top ten when the server answers; offline or refused, one line says so above
/// this computer's board.
/// </summary>
public sealed class OnlineGameServices : IGameServices
{
    private readonly Runtime _runtime;
    private readonly LocalGameServices _local;
    private readonly AttemptUploader _uploader;
    private readonly ScoreServerClient _client;
    private readonly CancellationToken _cancel;
    private LeaderboardScreen? _screen;

    public OnlineGameServices(Runtime runtime, LocalGameServices local, AttemptUploader uploader, ScoreServerClient client,
        CancellationToken cancel)
    {
        _runtime = runtime;
        _local = local;
        _uploader = uploader;
        _client = client;
        _cancel = cancel;
    }

    public bool IsAuthenticated => _local.IsAuthenticated;

    /// <summary>The leaderboard screen while it is open.</summary>
    public LeaderboardScreen? Screen => _screen is { IsOpen: true } ? _screen : null;

    public IGameServices Activate() => this;

    public void Authenticate(Action<bool> completed)
    {
        _local.Authenticate(completed);
        _uploader.Start();
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed) =>
        _local.ReportScore(score, leaderboardId, completed);

    public void ShowLeaderboardUI()
    {
        if (Screen is not null || _local.AsksForNameFirst(ShowLeaderboardUI)) return;
        var opened = Open(LocalBoardView.Of(_local.Standings, _local.Player, OnlineBoardView.Fetching));
        var player = _uploader.PlayerId;
        Task.Run(() => _client.BoardAsync(player, _cancel), _cancel).ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully) _runtime.Post(() => Answered(opened, player, done.Result));
        }, TaskScheduler.Default);
    }

    private void Answered(LeaderboardScreen opened, Guid? player, ServerAnswer<OnlineBoard> answer)
    {
        if (_cancel.IsCancellationRequested || _screen != opened || !opened.IsOpen) return;
        LeaderboardView view;
        if (answer.IsOk)
        {
            view = OnlineBoardView.Of(answer.Value!, player);
        }
        else
        {
            _runtime.Log.Warning($"Online: the leaderboard cannot be fetched ({answer.Problem}); showing this computer's scores.");
            var notice = answer.Kind == AnswerKind.Unreachable ? OnlineBoardView.Offline : OnlineBoardView.Refused;
            view = LocalBoardView.Of(_local.Standings, _local.Player, notice);
        }
        opened.SceneObject.SetActive(false);
        opened.Close();
        Open(view);
    }

    private LeaderboardScreen Open(LeaderboardView view) => _screen = LeaderboardOverlay.Build(_runtime, view);
}
