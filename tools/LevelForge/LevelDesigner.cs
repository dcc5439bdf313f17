namespace Stormclimb.LevelForge;

/// <summary>
/// Lays out one level from the bottom up: an opening wave, then waves with quiet stretches, ground-attack
/// stretches and hard stretches (each announced by a supply box) spread between them, then ground targets
/// scattered over the rest and the boss at the top. The level number seeds every choice.
/// </summary>
public sealed class LevelDesigner
{
    // The first wave wakes a few seconds in; the last clears the screen before the boss fight.
    private const float FirstWaveY = 40f;
    private const float LastWaveBelowEnd = 10f;
    private const float BoxBeforeHard = 10f;

    private readonly Curve _curve;
    private readonly ForgeRandom _rng;
    private readonly LevelDraft _draft;
    private readonly Formations _formations;
    private readonly GroundPlan _ground;
    private readonly List<(float From, float To)> _quiet = new();
    private readonly List<(float From, float To)> _hard = new();
    private int _hardCount;

    private LevelDesigner(int level)
    {
        _curve = new Curve(level);
        _rng = new ForgeRandom(level);
        _draft = new LevelDraft(_curve);
        _formations = new Formations(new Squadron(_draft), _curve, _rng);
        _ground = new GroundPlan(_draft, _rng);
    }

    private float D => _curve.Threat;

    private float LastY => _curve.LevelEndY - LastWaveBelowEnd;

    public static LevelDraft Design(int level)
    {
        var designer = new LevelDesigner(level);
        designer.Lay();
        return designer._draft;
    }

    private void Lay()
    {
        var specials = PlanStretches();
        var y = FirstWaveY;
        y = MathF.Round(y + _formations.Fly(_rng.Pick(new[] { "V", "Line", "Pairs" }), y) + Gap());
        var next = 0;
        while (y < LastY || next < specials.Count)
        {
            if (next < specials.Count && y + 12f > specials[next].At)
            {
                y = MathF.Round(y + Stretch(specials[next++].Kind, y));
                continue;
            }
            if (y >= LastY) break;
            y = MathF.Round(y + Wave(y));
        }
        Scatter();
        _ground.Commit();
        var boss = new BossDesigner(_curve, _rng);
        _draft.Boss = boss.Design(out var health);
        _draft.BossLook = boss.Look;
        _draft.BossHealth = health;
    }

    // Where the special stretches begin: spread over the middle of the level in a shuffled order, never
    // two hard stretches in a row, never a hard one first, and never one last, where its damage would be carried
    // straight into the boss fight.
    private List<(float At, string Kind)> PlanStretches()
    {
        var kinds = new List<string>();
        for (var i = 0; i < _curve.QuietStretches; i++) kinds.Add("quiet");
        for (var i = 0; i < _curve.GroundStretches; i++) kinds.Add("ground");
        for (var i = 0; i < _curve.HardStretches; i++) kinds.Add("hard");
        do _rng.Shuffle(kinds);
        while (!Spaced(kinds));
        var plan = new List<(float, string)>();
        var span = LastY - FirstWaveY;
        for (var i = 0; i < kinds.Count; i++)
        {
            var share = 0.15f + 0.7f * (i + 0.5f) / kinds.Count + _rng.Range(-0.03f, 0.03f);
            plan.Add((FirstWaveY + share * span, kinds[i]));
        }
        return plan;
    }

    private static bool Spaced(List<string> kinds)
    {
        if (kinds[0] == "hard" || kinds[^1] == "hard") return false;
        for (var i = 1; i < kinds.Count; i++)
            if (kinds[i] == "hard" && kinds[i - 1] == "hard") return false;
        return true;
    }

    private float Stretch(string kind, float y) => kind switch
    {
        "quiet" => Quiet(y),
        "ground" => GroundAttack(y),
        _ => Hard(y),
    };

    // An ordinary wave, with now and then a lone aircraft in the gap after it.
    private float Wave(float y)
    {
        var height = _formations.Fly(_formations.Deal(), y);
        var gap = Gap();
        if (_rng.Chance(0.4f + 0.3f * D)) _formations.Stray(MathF.Round(y + height + gap / 2f));
        return height + gap;
    }

    // No aircraft: a building or two to shoot at and, the first time, a box.
    private float Quiet(float y)
    {
        var length = MathF.Round(_rng.Range(22f, 28f));
        _quiet.Add((y, y + length));
        _ground.Building(y + length * 0.3f);
        if (_rng.Chance(0.5f)) _ground.Building(y + length * 0.7f);
        if (_quiet.Count == 1) Near(y + length * 0.5f, at => _ground.Box(at, repair: false));
        return length;
    }

    // Turrets and buildings in a row up the stretch, a vehicle across the middle, and few aircraft.
    private float GroundAttack(float y)
    {
        var length = MathF.Round(_rng.Range(45f, 58f));
        _ground.Vehicle(y + length / 2f);
        var turrets = 3 + (int)MathF.Round(2f * D);
        for (var i = 0; i < turrets; i++) _ground.Turret(y + 5f + (length - 10f) * i / (turrets - 1));
        var buildings = 2 + (int)MathF.Round(2f * D);
        for (var i = 0; i < buildings; i++) _ground.Building(y + 8f + (length - 16f) * (i + 0.5f) / buildings);
        if (D >= 0.35f) _formations.Fly("Flank", MathF.Round(y + length * 0.4f));
        else _formations.Stray(MathF.Round(y + length * 0.5f));
        return length;
    }

    // Two waves close together, announced by a box: a repair kit the first time and every other time.
    private float Hard(float y)
    {
        var repair = _hardCount++ % 2 == 0;
        Near(y - BoxBeforeHard, at => _ground.Box(at, repair));
        var first = _formations.Fly(_formations.Deal(), y);
        var second = MathF.Round(y + first + 5f);
        var height = second - y + _formations.Fly(_formations.Deal(), second);
        if (D >= 0.5f) _ground.Turret(y + height / 2f);
        _hard.Add((y - BoxBeforeHard, y + height));
        return height + Gap();
    }

    // Turrets, vehicles and buildings spread over the whole level, and a last box in the second half. No scattered
    // turret stands in a quiet stretch, nor in a hard one, where it would stack on the stretch's own fire into a wall.
    private void Scatter()
    {
        var extraVehicles = _curve.Vehicles - _draft.VehicleCount;
        for (var i = 0; i < extraVehicles; i++) Near(Spread(i, extraVehicles) + _rng.Range(-10f, 10f), _ground.Vehicle);
        for (var i = 0; i < _curve.ScatteredTurrets; i++)
            Near(Spread(i, _curve.ScatteredTurrets) + _rng.Range(-6f, 6f),
                at => !Inside(_quiet, at) && !Inside(_hard, at) && _ground.Turret(at));
        for (var i = 0; i < _curve.ScatteredBuildings; i++)
            Near(Spread(i, _curve.ScatteredBuildings) + _rng.Range(-6f, 6f), _ground.Building);
        var lastRepair = _rng.Chance(0.5f);
        Near(GroundPlan.FirstY + (LastY - GroundPlan.FirstY) * _rng.Range(0.55f, 0.9f), at => _ground.Box(at, lastRepair));
    }

    // Tries y, then a few units up and down in turn, until the placement takes.
    private bool Near(float y, Func<float, bool> place)
    {
        for (var i = 0; i < 10; i++)
        {
            var at = MathF.Round(y + (i % 2 == 0 ? 1f : -1f) * 4f * ((i + 1) / 2));
            if (at >= GroundPlan.FirstY && at <= LastY && place(at)) return true;
        }
        return false;
    }

    private float Spread(int i, int count) => GroundPlan.FirstY + (LastY - GroundPlan.FirstY) * (i + 0.5f) / count;

    private static bool Inside(List<(float From, float To)> stretches, float y)
    {
        foreach (var (from, to) in stretches)
            if (y >= from && y <= to) return true;
        return false;
    }

    private float Gap() => MathF.Round(_curve.WaveGap + _rng.Range(-2f, 3f));
}
