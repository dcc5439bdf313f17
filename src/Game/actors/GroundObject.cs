using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until the ground targets land.
public sealed class GroundObject : Behaviour
{
    public bool isActive;

    public void DestroyGroundObject() => Destroy(SceneObject);
}
