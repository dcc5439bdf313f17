using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Actors;

/// <summary>Removes what was left behind (a broken building, an untaken power-up) once it has scrolled off screen.</summary>
public sealed class DestroyedBuildingDestroyer : Behaviour, IVisibility
{
    public SceneObject? objectToDestroy;

    public void BecameVisible() { }

    public void BecameInvisible()
    {
        if (objectToDestroy is not null) Destroy(objectToDestroy);
    }
}
