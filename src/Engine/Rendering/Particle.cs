/*
 * Holds one particle's state, which ParticleSystem.Emit fills and Simulate ages and moves.
 */
using System.Numerics;

namespace Stormclimb.Engine.Rendering;

public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
}
