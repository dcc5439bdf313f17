namespace Stormclimb.LevelForge;

/// <summary>
/// The boss block: the three kinds in turn, each a step above its hand-made level (the bomber of level 1, the
/// gunship of level 2, the fortress of level 3) at level 4 and growing from there with the curve. The gunship
/// is light and quick, the fortress heavy, slow and loud.
/// </summary>
public sealed class BossDesigner
{
    public static readonly string[] Looks = { "bomber", "gunship", "fortress" };

    // Where the hand-made levels put it: just above the camera's final height, clear of the aircraft.
    private const float AboveLevelEnd = 6f;
    private const float MinimumDelay = 1.2f;

    private static readonly (float X, float Y)[] RunawayOffsets = { (0f, 45f), (-30f, 40f), (30f, 40f) };

    // Gun, launcher and explosion offsets as the hand-made levels place them on each picture.
    private static readonly BossKind Bomber = new(760, 2.8f, 4, 2.3f, 1300, (0.9f, -4.2f), (4.6f, -1.4f), -2.3f, false,
        new[] { (-5.2f, 0.4f), (-2.6f, -0.2f), (2.6f, -0.2f), (5.2f, 0.4f), (0f, 2.6f), (0f, -2.4f) });
    private static readonly BossKind Gunship = new(520, 4.6f, 4, 2.4f, 1100, (1.2f, -3.4f), (3.2f, -0.6f), -3.8f, true,
        new[] { (0f, 0f), (-2f, 1f), (2f, 1f), (0f, 3f), (0f, -2.5f) });
    private static readonly BossKind Fortress = new(820, 2.1f, 4, 2.2f, 1500, (3f, -4.6f), (6f, -2f), -5.2f, true,
        new[] { (-5.5f, 0.5f), (-3f, -1.5f), (0f, 3f), (0f, -1f), (3f, -1.5f), (5.5f, 0.5f), (0f, -4f) });

    private readonly Curve _curve;
    private readonly ForgeRandom _rng;

    public BossDesigner(Curve curve, ForgeRandom rng)
    {
        _curve = curve;
        _rng = rng;
    }

    public string Look => Looks[(_curve.Level - Curve.FirstLevel) % Looks.Length];

    public JsonEntry Design(out int health)
    {
        var kind = Look switch
        {
            "gunship" => Gunship,
            "fortress" => Fortress,
            _ => Bomber,
        };
        health = (int)(MathF.Round(kind.Health * _curve.BossHealthGrowth / 10f) * 10f);
        var runaway = RunawayOffsets[_rng.Below(RunawayOffsets.Length)];
        var boss = new JsonEntry()
            .Text("look", Look)
            .Point("position", 0f, _curve.LevelEndY + AboveLevelEnd)
            .Number("health", health)
            .Number("runawayHealth", MathF.Round(health * _curve.BossRunawayShare / 10f) * 10f)
            .Number("moveSpeed", kind.Speed + _curve.BossSpeedGain)
            .Number("fireCount", kind.Volleys + _curve.BossExtraVolleys)
            .Number("delayBetweenFiring", MathF.Max(MinimumDelay, kind.Delay - _curve.BossDelayCut))
            .Number("money", MathF.Round(kind.Money * _curve.BossMoneyGrowth / 50f) * 50f);
        if (Look == "gunship") boss.Number("rotorSpeed", 900f + 300f * _curve.Progress);
        var spread = _curve.BossGunSpread;
        var toeOut = _curve.BossRocketSpread;
        boss.Entry("mgLeft", Muzzle(-kind.Gun.X, kind.Gun.Y, 180f - spread))
            .Entry("mgRight", Muzzle(kind.Gun.X, kind.Gun.Y, 180f + spread));
        if (kind.CenterGun || _curve.BossCenterGun) boss.Entry("mgCenter", Muzzle(0f, kind.CenterY, 180f));
        boss.Entry("rocketLeft", Muzzle(-kind.Launcher.X, kind.Launcher.Y, 180f - toeOut))
            .Entry("rocketRight", Muzzle(kind.Launcher.X, kind.Launcher.Y, 180f + toeOut))
            .Entries("explosionPoints", kind.Explosions.Select(p => new JsonEntry().Point("offset", p.X, p.Y)))
            .Point("runawayOffset", runaway.X, runaway.Y);
        return boss;
    }

    private static JsonEntry Muzzle(float x, float y, float angle) => new JsonEntry().Point("offset", x, y).Number("angle", angle);
}
