using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Builders.Aircraft;

/// <summary>The nine pieces of the aircraft model that the hangar makes flash, the airframe carrying the other eight.</summary>
public sealed record PlayerModelParts(
    SceneObject AirFrame,
    SceneObject GunLeft,
    SceneObject GunRight,
    SceneObject RocketLeft,
    SceneObject RocketRight,
    SceneObject BombLeft,
    SceneObject BombRight,
    SceneObject NozzleLeft,
    SceneObject NozzleRight)
{
    public IEnumerable<SceneObject> All =>
        [AirFrame, GunLeft, GunRight, RocketLeft, RocketRight, BombLeft, BombRight, NozzleLeft, NozzleRight];
}
