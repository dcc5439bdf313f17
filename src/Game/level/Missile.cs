using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.LevelRun;

/// <summary>A rocket (the player's two kinds, or an enemy's): flies by its body's velocity and is removed once it is off screen.</summary>
public sealed class Missile : Behaviour, IStarted, IFrameUpdate
{
    private SpriteRenderer? _renderer;
    private bool _firstUpdateDone;

    public void Started() => _renderer = SceneObject.GetComponent<SpriteRenderer>();

    public void FrameUpdate()
    {
        // A rocket fired early in a frame gets its first update before any visibility pass has looked at it.
        if (!_firstUpdateDone)
        {
            _firstUpdateDone = true;
            return;
        }
        if (_renderer is null || !_renderer.IsVisible) Destroy(SceneObject);
    }
}
