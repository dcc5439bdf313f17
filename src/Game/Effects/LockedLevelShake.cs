using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Effects;

/// <summary>
/// A press on a locked waypoint answers: the waypoint shakes its head and the map's note says which level opens it.
/// It runs in real time, like the rest of the menu's movement.
/// </summary>
public sealed class LockedLevelShake : Behaviour, IStarted, ILateFrameUpdate
{
    public LevelButton? level;
    public RectTransform? rect;
    public LockedLevelNote? note;
    public float shakeSeconds = 0.35f;
    public float shakeDistance = 18f;
    public float shakesPerSecond = 14f;

    private Vector2 _home;
    private float _left;

    public bool Shaking => _left > 0f;

    public void Started()
    {
        if (rect is not null) _home = rect.AnchoredPosition;
    }

    public void Refused()
    {
        _left = shakeSeconds;
        if (level is not null) note?.Show("Finish level " + LevelToFinish(level.buttonNumber) + " first");
    }

    public void LateFrameUpdate()
    {
        if (_left <= 0f || rect is null) return;
        _left = Math.Max(0f, _left - Time.UnscaledDeltaTime);
        var phase = (shakeSeconds - _left) * shakesPerSecond * MathF.Tau;
        rect.AnchoredPosition = _home + new Vector2(MathF.Sin(phase) * shakeDistance * (_left / shakeSeconds), 0f);
    }

    // The nearest open level below the pressed one: finishing it is what opens the way on.
    private static int LevelToFinish(int pressed)
    {
        var levels = LevelLab.instance?.levels;
        if (levels is null) return Math.Max(1, pressed - 1);
        for (var n = pressed - 1; n >= 1; n--)
            if (!levels[n - 1].locked) return n;
        return 1;
    }
}
