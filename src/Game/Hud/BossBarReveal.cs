using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Hud;

/// <summary>
/// The boss's health bar keeps out of the way of the level: a slim, faint line at the top edge while the boss waits,
/// growing to its full size with the boss's name once the boss is on its way (in view, fighting or fleeing).
/// It grows in real time.
/// </summary>
public sealed class BossBarReveal : Behaviour, IStarted, ILateFrameUpdate
{
    public Boss? boss;
    public RectTransform? bar;
    public OpacityGroup? barGroup;
    public OpacityGroup? title;
    public Vector2 waitingSize = new(600f, 10f);
    public Vector2 waitingPosition = new(0f, -26f);
    public float waitingAlpha = 0.45f;
    public Vector2 comingSize = new(600f, 26f);
    public Vector2 comingPosition = new(0f, -84f);
    public float revealSeconds = 0.6f;

    private Renderer? _bossRenderer;
    private float _shown;

    public void Started()
    {
        _bossRenderer = boss?.SceneObject.GetComponent<Renderer>();
        Apply();
    }

    public void LateFrameUpdate()
    {
        var coming = boss is null || boss.SceneObject.IsDestroyed || boss.isActive || boss.runningAway || _bossRenderer?.IsVisible == true;
        var step = Time.UnscaledDeltaTime / revealSeconds;
        _shown = Math.Clamp(_shown + (coming ? step : -step), 0f, 1f);
        Apply();
    }

    private void Apply()
    {
        var s = Vectors.SmoothStep(0f, 1f, _shown);
        if (bar is not null)
        {
            bar.SizeDelta = Vector2.Lerp(waitingSize, comingSize, s);
            bar.AnchoredPosition = Vector2.Lerp(waitingPosition, comingPosition, s);
        }
        if (barGroup is not null) barGroup.Alpha = waitingAlpha + (1f - waitingAlpha) * s;
        if (title is not null) title.Alpha = s;
    }
}
