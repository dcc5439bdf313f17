using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Effects;

/// <summary>
/// The title screen's flight: the camera climbs over the ground at a steady speed, taking the jet with it, and
/// each ground tile it has passed moves on ahead, so the ground never runs out. The jet sways gently.
/// </summary>
public sealed class BootFlight : Behaviour, IFrameUpdate
{
    /// <summary>A tile this many tile sizes behind the camera is out of its view.</summary>
    private const float PassedTiles = 1.5f;

    public float climbSpeed = 5f;
    public SceneObject[] tiles = Array.Empty<SceneObject>();
    public float tileSize = 40f;
    public SceneObject? jet;
    public float swayWidth = 0.6f;
    public float swaySeconds = 3.2f;
    public float swayRoll = 12f;

    private float _baseJetX;
    private bool _placed;

    public void FrameUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        var p = Transform.Position;
        p.Y += climbSpeed * dt;
        Transform.Position = p;
        foreach (var tile in tiles)
        {
            var t = tile.Transform.Position;
            if (p.Y - t.Y <= tileSize * PassedTiles) continue;
            t.Y += tileSize * tiles.Length;
            tile.Transform.Position = t;
        }
        Sway();
    }

    private void Sway()
    {
        if (jet is null) return;
        var local = jet.Transform.LocalPosition;
        if (!_placed)
        {
            _baseJetX = local.X;
            _placed = true;
        }
        var phase = (float)(Time.RealTime * MathF.Tau / swaySeconds);
        local.X = _baseJetX + swayWidth * MathF.Sin(phase);
        jet.Transform.LocalPosition = local;
        jet.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, -swayRoll * MathF.Cos(phase));
    }
}
