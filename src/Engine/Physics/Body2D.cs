using System.Numerics;
using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Physics;

/// <summary>A 2D physics body: moves its object by its velocity (world units per second of game time) each physics step.</summary>
public sealed class Body2D : Component
{
    public Vector2 Velocity { get; set; }

    private Vector2 _builtVelocity;

    internal override bool CanBePooled => true;

    internal override void RememberBuilt() => _builtVelocity = Velocity;

    internal override void RestoreBuilt() => Velocity = _builtVelocity;

    internal override void OnAttached() => Runtime.Physics.Add(this);

    internal override void OnRemoved() => Runtime.Physics.Remove(this);
}
