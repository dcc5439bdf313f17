using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Effects;

/// <summary>Keeps the shield bubble facing the camera while the aircraft under it banks.</summary>
public sealed class ShieldUpright : Behaviour, IEnabled, ILateFrameUpdate
{
    public void Enabled() => Transform.Rotation = Quaternion.Identity;

    public void LateFrameUpdate() => Transform.Rotation = Quaternion.Identity;
}
