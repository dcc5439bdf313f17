namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>
/// The ranges a level file's numbers and lists must keep, documented in content/levels/README.md and
/// BossBlock.md. Each admits the shipped levels many times over; beyond them a level stops being a level
/// (a camera that cannot scroll, ground that never ends, a list that takes minutes to build).
/// </summary>
public static class LevelLimits
{
    /// <summary>Camera heights (cameraStartY, levelEndY) lie within ± this.</summary>
    public const float Height = 10_000f;

    /// <summary>The x and y of every position lie within ± this.</summary>
    public const float Coordinate = 20_000f;

    public const float MinDepth = 1f;
    public const float MaxDepth = 1_000f;

    /// <summary>Offsets from a target (explosionOffset, runawayOffset) and diagonalStartY lie within ± this.</summary>
    public const float Offset = 1_000f;

    /// <summary>
    /// Each channel of a level's light (tint) lies within these: from deep night to a warm, bright noon, never black
    /// and never so bright that the pictures lose their shapes.
    /// </summary>
    public const double LeastTint = 0.3;
    public const double MostTint = 1.3;

    /// <summary>Every speed, in units per second, is at most this.</summary>
    public const float Speed = 100f;

    /// <summary>Sideways distances (diagonalDistance, strafeDistance) are at most this.</summary>
    public const float Distance = 1_000f;

    /// <summary>Intervals, delays and pauses are at most this many seconds.</summary>
    public const float Seconds = 600f;

    /// <summary>A barrel turns at most this many degrees per frame.</summary>
    public const float TurnPerFrame = 360f;

    /// <summary>A rotor spins at most this many degrees per second either way.</summary>
    public const float RotorSpeed = 10_000f;

    public const int Health = 1_000_000;
    public const int Money = 100_000;
    public const int Volleys = 100;

    /// <summary>The most entries in each of enemies, groups, turrets, buildings and boxes, and members in a group.</summary>
    public const int Entries = 5_000;

    public const int ExplosionPoints = 100;
}
