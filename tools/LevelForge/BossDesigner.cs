namespace Stormclimb.LevelForge;

/// <summary>
/// The boss block: the three kinds in turn, each with its own guns, launchers and explosion points on its
/// picture, and the level's curve scaled by the kind (the gunship light and quick, the fortress heavy and slow).
/// </summary>
public sealed class BossDesigner
{
    public static readonly string[] Looks = { "bomber", "gunship", "fortress" };

    // Above the camera's final height, clear of the aircraft and inside the screen for every kind.
    private const float AboveLevelEnd = 9f;

    private static readonly (float X, float Y)[] RunawayOffsets = { (0f, 45f), (-32f, 40f), (32f, 40f) };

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
        var kind = Kind(Look);
        health = (int)(MathF.Round(_curve.BossHealth * kind.Health / 10f) * 10f);
        var runaway = RunawayOffsets[_rng.Below(RunawayOffsets.Length)];
        var boss = new JsonEntry()
            .Text("look", Look)
            .Point("position", 0f, _curve.LevelEndY + AboveLevelEnd)
            .Number("health", health)
            .Number("runawayHealth", MathF.Round(health * _curve.BossRunawayShare / 10f) * 10f)
            .Number("moveSpeed", _curve.BossSweepSpeed * kind.Speed)
            .Number("fireCount", _curve.BossFireCount + kind.ExtraVolleys)
            .Number("delayBetweenFiring", _curve.BossFireDelay * kind.Delay)
            .Number("money", MathF.Round(_curve.BossMoney * kind.Money / 50f) * 50f);
        if (Look == "gunship") boss.Number("rotorSpeed", 800f + 400f * _curve.Progress);
        var spread = _curve.BossGunSpread;
        var toeOut = _curve.BossRocketSpread;
        boss.Entry("mgLeft", Muzzle(-kind.Gun.X, kind.Gun.Y, 180f - spread))
            .Entry("mgRight", Muzzle(kind.Gun.X, kind.Gun.Y, 180f + spread));
        if (kind.NoseGun || _curve.BossCenterGun) boss.Entry("mgCenter", Muzzle(0f, kind.Nose, 180f));
        boss.Entry("rocketLeft", Muzzle(-kind.Launcher.X, kind.Launcher.Y, 180f - toeOut))
            .Entry("rocketRight", Muzzle(kind.Launcher.X, kind.Launcher.Y, 180f + toeOut))
            .Entries("explosionPoints", kind.Explosions.Select(p => new JsonEntry().Point("offset", p.X, p.Y)))
            .Point("runawayOffset", runaway.X, runaway.Y);
        return boss;
    }

    private static JsonEntry Muzzle(float x, float y, float angle) => new JsonEntry().Point("offset", x, y).Number("angle", angle);

    // Offsets are on each kind's picture: the bomber's chin turrets and engine pods, the gunship's gun pods,
    // missile rails and nose gun, the fortress's gun blisters and wing launchers.
    private static BossKind Kind(string look) => look switch
    {
        "gunship" => new BossKind(0.85f, 1.15f, 0, 1.05f, 0.9f, (1.7f, -1.2f), (1f, -1.1f), -3.3f, true,
            new[] { (0f, 0.6f), (-1.8f, -0.6f), (1.8f, -0.6f), (0f, -2.2f), (0f, 2.8f), (0f, 1.6f) }),
        "fortress" => new BossKind(1.25f, 0.75f, 1, 1.1f, 1.2f, (1.3f, -3f), (3.9f, -0.4f), -2.3f, false,
            new[] { (0f, -2.3f), (0f, 1f), (-2.2f, -2.1f), (2.2f, -2.1f), (-3.9f, -0.4f), (3.9f, -0.4f), (-5.5f, 1f), (5.5f, 1f) }),
        _ => new BossKind(1f, 1f, 0, 1f, 1f, (0.9f, -4.2f), (4.6f, -1.4f), -2.3f, false,
            new[] { (-5.2f, 0.4f), (-2.6f, -0.2f), (2.6f, -0.2f), (5.2f, 0.4f), (0f, 2.6f), (0f, -2.4f) }),
    };
}
