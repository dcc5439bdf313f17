using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// The rating dialog on screen: a press on one of the five stars, or on "Not now", answers it once and takes it away.
/// A dialog removed unanswered (the game closing) is dismissed.
/// </summary>
public sealed class RatingPrompt : Behaviour, IDestroyed
{
    public const int NotNow = 0;

    private readonly Action<int> _answered;
    private readonly Action _dismissed;
    private bool _done;

    public RatingPrompt(Action<int> answered, Action dismissed)
    {
        _answered = answered;
        _dismissed = dismissed;
    }

    public Button[] Stars { get; set; } = Array.Empty<Button>();

    public Button? NotNowButton { get; set; }

    /// <summary>1 to 5 stars, or <see cref="NotNow"/>.</summary>
    public void Answer(int stars)
    {
        if (_done) return;
        _done = true;
        Destroy(SceneObject);
        _answered(stars);
    }

    public void Destroyed()
    {
        if (_done) return;
        _done = true;
        _dismissed();
    }
}
