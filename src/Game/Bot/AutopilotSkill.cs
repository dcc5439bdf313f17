namespace Stormclimb.Game.Bot;

/// <summary>
/// How human the autopilot flies. At skill 1 it sees everything at once, aims dead on and dodges every threat;
/// lower, it acts on what it saw a moment ago, its aim wanders and it misses some of the shots coming at it.
/// The seed makes the wander and the misses the same on every run of the same attempt.
/// </summary>
public sealed class AutopilotSkill
{
    /// <summary>The longest reaction, at skill 0: 0.4 s at 60 frames a second.</summary>
    public const int MaxReactionFrames = 24;

    /// <summary>How far, in world units, the aim wanders at most at skill 0.</summary>
    public const float MaxAimWander = 2.5f;

    /// <summary>The share of threats noticed at skill 0; it rises to all of them at skill 1.</summary>
    public const float LeastNoticed = 0.5f;

    public static readonly AutopilotSkill Full = new(1f, 0);

    public AutopilotSkill(float skill, ulong seed)
    {
        if (!(skill >= 0f && skill <= 1f)) throw new ArgumentOutOfRangeException(nameof(skill), skill, "skill must be 0 to 1");
        Skill = skill;
        Seed = seed;
    }

    public float Skill { get; }

    public ulong Seed { get; }

    /// <summary>Frames between seeing the scene and acting on it.</summary>
    public int ReactionFrames => (int)MathF.Round((1f - Skill) * MaxReactionFrames);

    /// <summary>Half the width, in world units, of the band the aim wanders in around the target.</summary>
    public float AimWander => (1f - Skill) * MaxAimWander;

    /// <summary>The share of enemy projectiles and aircraft the pilot notices and dodges, 0.5 to 1.</summary>
    public float Noticed => LeastNoticed + (1f - LeastNoticed) * Skill;
}
