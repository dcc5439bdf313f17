using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Effects;

/// <summary>The level map's one line of answer to a press on a locked level; it shows for a moment, in real time.</summary>
public sealed class LockedLevelNote : Behaviour, ILateFrameUpdate
{
    public Text? text;
    public float showSeconds = 1.8f;

    private float _left;

    public void Show(string line)
    {
        if (text is not null) text.Value = line;
        _left = showSeconds;
        SceneObject.SetActive(true);
    }

    public void LateFrameUpdate()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) SceneObject.SetActive(false);
    }
}
