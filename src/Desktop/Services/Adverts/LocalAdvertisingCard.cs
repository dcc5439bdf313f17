/*
 * Drives an advert that LocalAdvertisingOverlay has put together: the builder creates the card,
 * fills in its widget properties, and the card then runs from its own frame updates. Started takes
 * the start time; FrameUpdate animates and counts from it, and activates the close button when the
 * time is up. CanClose reads that button's active state, so Close does nothing before then.
 */
using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Services.Adverts;

/// <summary>
/// The house advert on screen: animates its little harbour scene, counts down in real time (the game may be
/// paused under it), then shows its close button. Closing removes the advert and reports it once.
/// </summary>
public sealed class LocalAdvertisingCard : Behaviour, IStarted, IFrameUpdate
{
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;
    /// <summary>
    /// Wider than the 860-unit scene plus a 280-unit cloud (1140), so a cloud is wholly outside the
    /// clipped scene when Wrap moves it to the other side.
    /// </summary>
    private const float CloudSpan = 1160f;

    private readonly bool _rewarded;
    private readonly Action _closed;
    /// <summary>
    /// One text per whole second from 0 to ClosableAfter, made once so that counting down builds no
    /// strings; a rewarded advert of 5 seconds has 6 entries.
    /// </summary>
    private readonly string[] _countdownTexts;
    private double _startTime;
    /// <summary>
    /// Starts at a value the countdown cannot reach, so the first frame writes its text.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _done;

    public LocalAdvertisingCard(bool rewarded, Action closed)
    {
        _rewarded = rewarded;
        _closed = closed;
        ClosableAfter = rewarded ? RewardedSeconds : InterstitialSeconds;
        _countdownTexts = new string[(int)ClosableAfter + 1];
        for (var i = 0; i < _countdownTexts.Length; i++) _countdownTexts[i] = (rewarded ? "Reward in " : "Close in ") + i;
    }

    /// <summary>Real seconds before the advert may be closed.</summary>
    public float ClosableAfter { get; }

    public Text? Countdown { get; set; }

    public Button? CloseButton { get; set; }

    public RectTransform? Sun { get; set; }

    public RectTransform? Treasure { get; set; }

    public RectTransform? PlayButton { get; set; }

    public RectTransform[] Clouds { get; set; } = Array.Empty<RectTransform>();

    public RectTransform[] Coins { get; set; } = Array.Empty<RectTransform>();

    public RectTransform[] Waves { get; set; } = Array.Empty<RectTransform>();

    /// <summary>
    /// Runs parallel to Clouds: Animate reads both at the same index, so it needs at least as many
    /// entries. The same holds for CoinHomes and WaveHomes.
    /// </summary>
    public Vector2[] CloudHomes { get; set; } = Array.Empty<Vector2>();

    public Vector2[] CoinHomes { get; set; } = Array.Empty<Vector2>();

    public Vector2[] WaveHomes { get; set; } = Array.Empty<Vector2>();

    public bool CanClose => CloseButton is not null && CloseButton.SceneObject.ActiveSelf;

    public void Started() => _startTime = Time.RealTime;

    public void FrameUpdate()
    {
        var t = (float)(Time.RealTime - _startTime);
        Animate(t);
        // Rounding up keeps a started second on display: with 3 seconds to wait, t = 0.2 gives 3,
        // t = 2.9 gives 1, and t = 3 gives 0, which opens the close button.
        var left = (int)MathF.Ceiling(ClosableAfter - t);
        if (left > 0)
        {
            if (left != _shownSeconds && Countdown is not null)
                Countdown.Value = _countdownTexts[Math.Min(left, _countdownTexts.Length - 1)];
            _shownSeconds = left;
            return;
        }
        if (CanClose) return;
        if (Countdown is not null) Countdown.Value = _rewarded ? "Reward earned" : "";
        CloseButton?.SceneObject.SetActive(true);
    }

    /// <summary>The close button's press: removes the advert and reports the close, once.</summary>
    public void Close()
    {
        if (_done || !CanClose) return;
        // Set before the callback runs, so a repeated press cannot report the close twice.
        _done = true;
        Destroy(SceneObject);
        _closed();
    }

    private void Animate(float t)
    {
        for (var i = 0; i < Clouds.Length; i++)
        {
            var home = CloudHomes[i];
            // Later clouds drift faster: 24, 36, 48, 60 units a second. Cloud 0 starts at -300 and
            // wraps at 580 after about 37 seconds.
            var x = Wrap(home.X + t * (24f + 12f * i));
            Clouds[i].AnchoredPosition = new Vector2(x, home.Y + 8f * MathF.Sin(t * 0.7f + i));
        }
        for (var i = 0; i < Coins.Length; i++)
        {
            var home = CoinHomes[i];
            Coins[i].AnchoredPosition = new Vector2(home.X, home.Y + 22f * MathF.Sin(t * 2.2f + i * 1.3f));
            // A coin seen edge-on as it turns.
            var turn = MathF.Max(0.15f, MathF.Abs(MathF.Cos(t * 2.6f + i)));
            Coins[i].Transform.LocalScale = new Vector3(turn, 1f, 1f);
        }
        for (var i = 0; i < Waves.Length; i++)
        {
            var home = WaveHomes[i];
            Waves[i].AnchoredPosition = new Vector2(home.X + 40f * MathF.Sin(t * 1.1f + i * 2f), home.Y);
        }
        if (Sun is not null) Scale(Sun, 1f + 0.05f * MathF.Sin(t * 1.5f));
        if (Treasure is not null) Treasure.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, t * 40f);
        if (PlayButton is not null) Scale(PlayButton, 1f + 0.05f * MathF.Sin(t * 5f));
    }

    private static void Scale(RectTransform rect, float s) => rect.Transform.LocalScale = new Vector3(s, s, 1f);

    /// <summary>
    /// Brings x into -580 to 580, the upper end excluded: 600 becomes 1180 % 1160 - 580 = -560. The
    /// remainder of a negative number is negative in C#, hence the added span.
    /// </summary>
    private static float Wrap(float x)
    {
        var half = CloudSpan * 0.5f;
        var u = (x + half) % CloudSpan;
        if (u < 0) u += CloudSpan;
        return u - half;
    }
}
