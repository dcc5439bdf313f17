using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Hud;

/// <summary>On the level-end panel, says so when the level was finished before and so pays a tenth.</summary>
public sealed class ReplayNote : Behaviour, IEnabled
{
    public SceneObject? note;

    // The panel opens before the level is marked completed, so this still reads the earlier visits.
    public void Enabled() => note?.SetActive(LevelLab.instance?.currentLevel is { completed: true });
}
