using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Bench.FrameCost;

/// <summary>A static scenery behaviour that does a little work every frame (a blinking light).</summary>
public sealed class Idler : Behaviour, IFrameUpdate
{
    public float phase;

    private SpriteRenderer? _sprite;

    public void FrameUpdate()
    {
        _sprite ??= SceneObject.GetComponent<SpriteRenderer>();
        phase += Time.DeltaTime;
        if (phase > 1f) phase -= 1f;
        _sprite!.Color = _sprite.Color with { A = phase };
    }
}
