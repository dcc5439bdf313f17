using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// The rating dialog on screen: a press on one of the five stars, or on "Not now", answers it once and takes it away;
/// stars stay dark until the pointer or the keys' focus is on one (it and those before it light), and a rating is
/// thanked for a moment before the dialog goes. A dialog removed unanswered (the game closing) is dismissed.
/// </summary>
public sealed class RatingPrompt : Behaviour, IDestroyed, ILateFrameUpdate
{
    public const int NotNow = 0;
    public const string ThanksLine = "Thanks for rating Stormclimb!";
    public const float ThanksSeconds = 1.2f;

    private static readonly Color DarkStar = new(0.3f, 0.33f, 0.42f);

    private readonly Action<int> _answered;
    private readonly Action _dismissed;
    private bool _done;
    private int _chosen;
    private float _thanksLeft;

    public RatingPrompt(Action<int> answered, Action dismissed)
    {
        _answered = answered;
        _dismissed = dismissed;
    }

    public Button[] Stars { get; set; } = Array.Empty<Button>();

    public Button? NotNowButton { get; set; }

    /// <summary>The line under the title; it turns to the thanks once the game is rated.</summary>
    public Text? Question { get; set; }

    public bool IsAnswered => _done;

    /// <summary>How many stars are lit now.</summary>
    public int LitStars { get; private set; }

    /// <summary>1 to 5 stars, or <see cref="NotNow"/>.</summary>
    public void Answer(int stars)
    {
        if (_done) return;
        _done = true;
        _answered(stars);
        if (stars == NotNow || Question is null)
        {
            Destroy(SceneObject);
            return;
        }
        _chosen = stars;
        _thanksLeft = ThanksSeconds;
        Question.Value = ThanksLine;
        foreach (var star in Stars) star.Interactable = false;
        if (NotNowButton is not null) NotNowButton.SceneObject.SetActive(false);
        Light(stars);
    }

    public void LateFrameUpdate()
    {
        if (_thanksLeft > 0f)
        {
            _thanksLeft -= Time.UnscaledDeltaTime;
            if (_thanksLeft <= 0f) Destroy(SceneObject);
            return;
        }
        if (_chosen == 0) Light(Pointed());
    }

    // The star under the pointer, else the one the keys are on, counted from 1; 0 for none.
    private int Pointed()
    {
        var hovered = Runtime.Ui.HitTest(Runtime.Input.Pointer)?.SceneObject.GetComponentInParent<Button>();
        var focused = Runtime.Ui.ShownFocus;
        for (var i = 0; i < Stars.Length; i++)
            if (Stars[i] == hovered) return i + 1;
        for (var i = 0; i < Stars.Length; i++)
            if (Stars[i] == focused) return i + 1;
        return 0;
    }

    private void Light(int count)
    {
        LitStars = count;
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].NormalTint = i < count ? Color.White : DarkStar;
            Stars[i].DisabledTint = Stars[i].NormalTint;
        }
    }

    public void Destroyed()
    {
        if (_done) return;
        _done = true;
        _dismissed();
    }
}
