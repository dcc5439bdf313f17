using Stormclimb.Engine;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// The local stand-in for the store's review flow. A request is granted a moment later on the frame thread; the
/// launch shows the rating dialog, keeps the answer in services.db and does not ask again in the same run once the
/// player has answered, nor in any run once they have given stars. "fail" refuses every request, silently.
/// </summary>
public sealed class LocalReviewService : IReviewService, IReviewHandle
{
    public static readonly TimeSpan RequestDelay = TimeSpan.FromSeconds(0.3);

    /// <summary>The error code of a refused request (--services fail).</summary>
    public const int Refused = 1;

    private readonly Runtime _runtime;
    private readonly ServicesStore _store;
    private readonly bool _fails;
    private bool _rated;
    private bool _answeredThisRun;
    private RatingPrompt? _prompt;

    public LocalReviewService(Runtime runtime, ServicesStore store, string mode)
    {
        _runtime = runtime;
        _store = store;
        _fails = mode == "fail";
        store.Read(database => database.HasRating(), rated => _rated |= rated);
    }

    /// <summary>The dialog while it is on screen and asking (its thanks after a rating no longer counts).</summary>
    public RatingPrompt? Prompt => _prompt is { SceneObject.IsDestroyed: false, IsAnswered: false } ? _prompt : null;

    /// <summary>Will a launch show the dialog?</summary>
    public bool WouldAsk => !_rated && !_answeredThisRun && Prompt is null;

    public IReviewHandle CreateHandle() => this;

    public ReviewOperation RequestReviewFlow()
    {
        var request = new ReviewOperation();
        _runtime.PostAfter(RequestDelay, () =>
        {
            if (_fails) request.Complete(Refused);
            else request.Complete(ReviewOperation.NoError, new ReviewInfo());
        });
        return request;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var launch = new ReviewOperation();
        if (!WouldAsk)
        {
            // As a store does, the flow "succeeds" without showing anything.
            _runtime.Post(() => launch.Complete(ReviewOperation.NoError));
            return launch;
        }
        _prompt = RatingDialog.Build(_runtime, stars =>
        {
            Answered(stars);
            launch.Complete(ReviewOperation.NoError);
        }, () => launch.Complete(ReviewOperation.NoError));
        return launch;
    }

    private void Answered(int stars)
    {
        _answeredThisRun = true;
        _rated |= stars > RatingPrompt.NotNow;
        var at = _runtime.LocalNow;
        _store.Write("rating answer", database => database.AddReviewAnswer(stars, at));
        _runtime.Log.Log(stars > RatingPrompt.NotNow ? $"Rated the game {stars} of 5 stars" : "Rating prompt put off (not now)");
    }
}
