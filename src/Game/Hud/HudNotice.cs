using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Hud;

/// <summary>
/// A short line over the playfield that answers a press which changed nothing (a repair kit at full health), then
/// fades. It counts real time, so it also goes while the game is held.
/// </summary>
public sealed class HudNotice : Behaviour, ILateFrameUpdate
{
    public Text? text;
    public OpacityGroup? group;
    public float showSeconds = 1.6f;
    public float fadeSeconds = 0.3f;

    private float _left;

    public void Show(string line)
    {
        if (text is not null) text.Value = line;
        _left = showSeconds;
        Apply();
    }

    public void LateFrameUpdate()
    {
        if (_left <= 0f) return;
        _left = Math.Max(0f, _left - Time.UnscaledDeltaTime);
        Apply();
    }

    private void Apply()
    {
        if (group is not null) group.Alpha = Math.Clamp(_left / fadeSeconds, 0f, 1f);
    }
}
