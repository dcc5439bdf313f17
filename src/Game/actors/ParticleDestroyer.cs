using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Actors;

/// <summary>Removes a spent effect once its particle system has stopped playing.</summary>
public sealed class ParticleDestroyer : Behaviour, IStarted, IFrameUpdate
{
    private ParticleSystem? particleSystem;

    public void Started() => particleSystem = SceneObject.GetComponent<ParticleSystem>();

    public void FrameUpdate()
    {
        if (particleSystem is null || !particleSystem.IsPlaying) Destroy(SceneObject);
    }
}
