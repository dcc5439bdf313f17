using Stormclimb.Engine.Behaviours;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Replays;

/// <summary>A level map waypoint's "BEST RUN" button: shown only when a best run of its level is kept that this game can play.</summary>
public sealed class BestRunButton : Behaviour, IStarted
{
    public int levelNumber;
    public IReplayViewer? viewer;

    public void Started() => SceneObject.SetActive(viewer?.HasBestRun(levelNumber) == true);

    public void Watch() => viewer?.WatchBestRun(levelNumber);
}
