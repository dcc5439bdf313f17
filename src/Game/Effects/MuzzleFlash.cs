/*
 * Flash starts a countdown that FrameUpdate runs down in game time, and Show turns the share left
 * into the sprite's alpha and size.
 */
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Effects;

/// <summary>The short glow at a gun muzzle after each volley; it fades by itself.</summary>
public sealed class MuzzleFlash : Behaviour, IStarted, IFrameUpdate
{
    public float flashTime = 0.07f;

    private SpriteRenderer? _renderer;
    private float _left;

    public void Started()
    {
        _renderer = SceneObject.GetComponent<SpriteRenderer>();
        Show(0f);
    }

    public void Flash()
    {
        _left = flashTime;
        Show(1f);
    }

    public void FrameUpdate()
    {
        if (_left <= 0f) return;
        // Clamping at 0 makes the last Show fully transparent, after which the check above skips
        // the work.
        _left = Math.Max(0f, _left - Time.DeltaTime);
        Show(_left / flashTime);
    }

    private void Show(float strength)
    {
        if (_renderer is null) return;
        _renderer.Color = _renderer.Color.WithAlpha(strength);
        // Uniform scale: 1.2 at full strength, 0.95 at half, 0.7 once faded.
        Transform.LocalScale = new System.Numerics.Vector3(0.7f + 0.5f * strength);
    }
}
