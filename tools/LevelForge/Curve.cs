namespace Stormclimb.LevelForge;

/// <summary>
/// The difficulty of one level: every tuning number as a function of the level, from a step above the
/// hand-made level 3 at level 4 to a fight for a fully upgraded aircraft at level 40.
/// </summary>
public sealed class Curve
{
    public const int FirstLevel = 4;
    public const int LastLevel = 40;

    private static readonly string[] Terrains = { "grass", "desert", "snow", "coast" };
    private const int LevelsPerTerrain = 3;

    public Curve(int level)
    {
        Level = level;
        Progress = (level - FirstLevel) / (float)(LastLevel - FirstLevel);
    }

    public int Level { get; }

    /// <summary>0 at the first generated level, 1 at the last.</summary>
    public float Progress { get; }

    public string Terrain => Terrains[(Level - FirstLevel) / LevelsPerTerrain % Terrains.Length];

    public float CamMoveSpeed => 4f;

    public float LevelEndY => Step(300f + 200f * Progress, 5f);

    // Enemy aircraft.
    public int EnemyHealth => (int)MathF.Round(9f + 20f * MathF.Pow(Progress, 1.2f));
    public float EnemySpeed => 4f + 1.2f * Progress;
    public float EnemyFireInterval => 2.1f - 0.3f * Progress;
    public int EnemyMoney => (int)Step(45f + 105f * Progress, 5f);
    public float DiagonalSpeed => 3.5f + 1.5f * Progress;
    public float StrafeSpeed => 6f + 3f * Progress;
    public float StrafeDelay => 0.5f - 0.25f * Progress;

    /// <summary>Free height between two waves; waves close up as the levels go on.</summary>
    public float WaveGap => 13f - 2f * Progress;

    // Ground.
    public int TurretHealth => (int)MathF.Round(11f + 29f * Progress);
    public float TurretFireInterval => 2.4f - 0.7f * Progress;
    public float BarrelTurnSpeed => 4f + 4f * Progress;
    public int TurretMoney => (int)Step(55f + 125f * Progress, 5f);
    public float VehicleSpeed => 1.5f + 1.5f * Progress;
    public int Vehicles => 2 + (int)MathF.Round(2f * Progress);
    public int ScatteredTurrets => 6 + (int)MathF.Round(6f * Progress);
    public int BuildingHealth => (int)MathF.Round(10f + 20f * Progress);
    public int BuildingMoney => (int)Step(60f + 120f * Progress, 5f);
    public int ScatteredBuildings => 5 + (int)MathF.Round(4f * Progress);
    public int BoxHealth => 3 + (int)MathF.Round(3f * Progress);

    // Stretches.
    public int QuietStretches => Progress < 0.5f ? 1 : 2;
    public int GroundStretches => Progress < 0.4f ? 1 : 2;
    public int HardStretches => 1 + (int)MathF.Round(2f * Progress - 0.25f);

    // Boss: what each kind gains over its level-4 values (its own base values are in BossDesigner).
    public float BossHealthGrowth => 1f + 1.2f * Progress;
    public float BossRunawayShare => 0.2f;
    public float BossSpeedGain => 1.6f * Progress;
    public int BossExtraVolleys => (int)MathF.Round(2f * Progress);
    public float BossDelayCut => 0.9f * Progress;
    public float BossMoneyGrowth => 1f + 2f * Progress;
    public bool BossCenterGun => Progress >= 1f / 6f;
    public float BossGunSpread => 12f + 12f * Progress;
    public float BossRocketSpread => 5f + 7f * Progress;

    private static float Step(float value, float step) => MathF.Round(value / step) * step;
}
