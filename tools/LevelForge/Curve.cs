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

    // How hard a level fights back, 0 to 1, at a few levels and straight between them: gentle while every level
    // buys an upgrade, steepest in the middle, and nearly level from 28 on, where the hangar has little left to sell
    // and the levels still grow longer and more crowded: past about 0.95 a slightly weaker aircraft meets a wall.
    private static readonly (int Level, float Threat)[] ThreatSteps =
    {
        (FirstLevel, 0f), (12, 0.3f), (20, 0.74f), (28, 0.94f), (LastLevel, 0.95f),
    };

    public Curve(int level)
    {
        Level = level;
        Progress = (level - FirstLevel) / (float)(LastLevel - FirstLevel);
        Threat = ThreatAt(level);
    }

    public int Level { get; }

    /// <summary>0 at the first generated level, 1 at the last: the length and the pay grow with it.</summary>
    public float Progress { get; }

    /// <summary>How hard the level is, from 0 at the first generated level: the enemies and the boss grow with it.</summary>
    public float Threat { get; }

    public string Terrain => Terrains[(Level - FirstLevel) / LevelsPerTerrain % Terrains.Length];

    public float CamMoveSpeed => 4f;

    public float LevelEndY => Step(300f + 200f * Progress, 5f);

    // Enemy aircraft.
    public int EnemyHealth => (int)MathF.Round(9f + 20f * MathF.Pow(Threat, 1.2f));
    public float EnemySpeed => 4f + 1.2f * Threat;
    public float EnemyFireInterval => 3.4f - 1.6f * Threat;
    public int EnemyMoney => (int)Step(45f + 105f * Progress, 5f);
    public float DiagonalSpeed => 3.5f + 1.5f * Threat;
    public float StrafeSpeed => 6f + 3f * Threat;
    public float StrafeDelay => 0.5f - 0.25f * Threat;

    /// <summary>Free height between two waves; waves close up as the levels go on.</summary>
    public float WaveGap => 14f - 3f * Threat;

    // Ground.
    public int TurretHealth => (int)MathF.Round(11f + 29f * Threat);
    public float TurretFireInterval => 3.6f - 1.9f * Threat;
    public float BarrelTurnSpeed => 4f + 4f * Threat;
    public int TurretMoney => (int)Step(55f + 125f * Progress, 5f);
    public float VehicleSpeed => 1.5f + 1.5f * Threat;
    public int Vehicles => 2 + (int)MathF.Round(2f * Threat);
    public int ScatteredTurrets => 4 + (int)MathF.Round(8f * Threat);
    public int BuildingHealth => (int)MathF.Round(10f + 20f * Progress);
    public int BuildingMoney => (int)Step(60f + 120f * Progress, 5f);
    public int ScatteredBuildings => 5 + (int)MathF.Round(4f * Progress);
    public int BoxHealth => 3 + (int)MathF.Round(3f * Threat);

    // Stretches.
    public int QuietStretches => Threat < 0.5f ? 1 : 2;
    public int GroundStretches => Threat < 0.4f ? 1 : 2;
    public int HardStretches => 1 + (int)MathF.Round(2f * Threat - 0.25f);

    // Boss: what each kind gains over its level-4 values (its own base values are in BossDesigner).
    // A little with the level too, so each boss kind stays tougher than its last showing where the threat levels off.
    public float BossHealthGrowth => 0.7f + 1.15f * Threat + 0.25f * Progress;
    public float BossRunawayShare => 0.2f;
    public float BossSpeedGain => 1.6f * Threat;
    public int BossExtraVolleys => (int)MathF.Round(2f * Threat);
    public float BossDelayCut => 0.9f * Threat;
    public float BossMoneyGrowth => 1f + 2f * Progress;
    public bool BossCenterGun => Threat >= 1f / 6f;
    public float BossGunSpread => 12f + 12f * Threat;
    public float BossRocketSpread => 5f + 7f * Threat;

    private static float ThreatAt(int level)
    {
        var i = 1;
        while (i < ThreatSteps.Length - 1 && ThreatSteps[i].Level < level) i++;
        var (fromLevel, from) = ThreatSteps[i - 1];
        var (toLevel, to) = ThreatSteps[i];
        return from + (to - from) * (level - fromLevel) / (toLevel - fromLevel);
    }

    private static float Step(float value, float step) => MathF.Round(value / step) * step;
}
