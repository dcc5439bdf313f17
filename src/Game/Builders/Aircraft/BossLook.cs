using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Game.Builders.Aircraft;

/// <summary>What a boss kind looks like: its body picture, an optional rotor and the name over its health bar.</summary>
public sealed record BossLook(Sprite Body, Sprite? Rotor, string Title)
{
    public static BossLook Named(string kind) => kind switch
    {
        "gunship" => new BossLook(GameSprites.BossGunship, GameSprites.BossRotor, "GUNSHIP"),
        "fortress" => new BossLook(GameSprites.BossFortress, null, "FLYING FORTRESS"),
        _ => new BossLook(GameSprites.BossBomber, null, "HEAVY BOMBER"),
    };

    /// <summary>Half the width and height of the boss, rotor included.</summary>
    public Vector2 HalfSize => Vector2.Max(Body.Size, Rotor?.Size ?? Body.Size) / 2f;
}
