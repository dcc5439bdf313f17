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

    /// <summary>Levels in one stage of the campaign; each stage flies its bosses in a livery of its own.</summary>
    public const int LevelsPerStage = 8;

    private static readonly (Color Paint, string Mark)[] Liveries =
    [
        (Color.White, ""),
        (new Color(1f, 0.86f, 0.64f), " MK II"),
        (new Color(0.8f, 0.9f, 1f), " MK III"),
        (new Color(0.78f, 0.9f, 0.66f), " MK IV"),
        (new Color(0.66f, 0.62f, 0.78f), " MK V"),
    ];

    /// <summary>
    /// The paint over the body and the name over the bar for a boss of this kind met at a level (its place in the
    /// level table, from 0), so a kind met again later looks like a new machine.
    /// </summary>
    public (Color Paint, string Title) AtLevel(int levelIndex)
    {
        var (paint, mark) = Liveries[Math.Clamp(levelIndex / LevelsPerStage, 0, Liveries.Length - 1)];
        return (paint, Title + mark);
    }

    /// <summary>Half the width and height of the boss, rotor included.</summary>
    public Vector2 HalfSize => Vector2.Max(Body.Size, Rotor?.Size ?? Body.Size) / 2f;
}
