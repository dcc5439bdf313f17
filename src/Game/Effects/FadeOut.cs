using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Effects;

/// <summary>Clears an opacity group from opaque to transparent in real time, then switches it off.</summary>
public sealed class FadeOut : Behaviour, ILateFrameUpdate
{
    public OpacityGroup? group;
    public float seconds = 0.5f;

    public void LateFrameUpdate()
    {
        if (group is null) return;
        group.Alpha -= Time.UnscaledDeltaTime / seconds;
        if (group.Alpha <= 0f) group.SceneObject.SetActive(false);
    }
}
