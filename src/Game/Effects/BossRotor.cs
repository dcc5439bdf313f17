using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Effects;

/// <summary>Spins the gunship's rotor about the view axis, in game time so it stops with the game.</summary>
public sealed class BossRotor : Behaviour, IFrameUpdate
{
    public float degreesPerSecond;

    public void FrameUpdate()
    {
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Concatenate(Transform.LocalRotation, step);
    }
}
