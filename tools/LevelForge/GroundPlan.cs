using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.LevelForge;

/// <summary>
/// Places turrets, vehicles, buildings and supply boxes so that no two cover the same ground and every
/// standing target is where the aircraft's guns can reach it. Entries go to the draft in height order.
/// </summary>
public sealed class GroundPlan
{
    /// <summary>Nothing stands on the ground under the aircraft's start.</summary>
    public const float FirstY = 45f;

    private const float Margin = 1f;
    private const int Tries = 12;
    private const float TurretX = 7f;
    private const float BuildingX = 6.5f;
    private const float BoxX = 5.5f;
    // The camera's height at which a vehicle is where it was aimed: the vehicle then sits in the upper
    // part of the screen, so the player sees it coming.
    private const float CrossingBelow = 8f;
    private const float VehicleAimX = 4f;

    private readonly LevelDraft _draft;
    private readonly Curve _curve;
    private readonly ForgeRandom _rng;
    private readonly List<Footprint> _taken = new();
    private readonly List<(float Y, JsonEntry Entry)> _turrets = new();
    private readonly List<(float Y, JsonEntry Entry)> _buildings = new();
    private readonly List<(float Y, JsonEntry Entry)> _boxes = new();
    private readonly List<string> _styles = new();

    public GroundPlan(LevelDraft draft, ForgeRandom rng)
    {
        _draft = draft;
        _curve = draft.Curve;
        _rng = rng;
    }

    public bool Turret(float y) => Place(GameSprites.TurretBase, y, TurretX, (x, at) => _turrets.Add((at, new JsonEntry()
        .Point("position", x, at)
        .Number("health", _curve.TurretHealth)
        .Number("money", _curve.TurretMoney)
        .Number("fireInterval", _curve.TurretFireInterval)
        .Number("barrelTurnSpeed", _curve.BarrelTurnSpeed))));

    public bool Building(float y) => Place(GameSprites.BuildingA, y, BuildingX, (x, at) => _buildings.Add((at, new JsonEntry()
        .Point("position", x, at)
        .Text("style", NextStyle())
        .Number("health", _curve.BuildingHealth)
        .Number("money", _curve.BuildingMoney))));

    public bool Box(float y, bool repair) => Place(GameSprites.SupplyBox, y, BoxX, (x, at) =>
    {
        _boxes.Add((at, new JsonEntry()
            .Point("position", x, at)
            .Number("health", _curve.BoxHealth)
            .Text("powerUp", repair ? "repairKit" : "shield")));
        if (repair) _draft.RepairBoxes++;
        else _draft.ShieldBoxes++;
    });

    /// <summary>
    /// A turret on a vehicle that drives across the level at height y. It starts off to one side so that it
    /// is near the middle when the camera gets there; nothing else may stand in its lane.
    /// </summary>
    public bool Vehicle(float y)
    {
        var lane = new Footprint(0f, y, float.PositiveInfinity, GameSprites.Vehicle.Size.Y / 2f);
        if (!Free(lane)) return false;
        _taken.Add(lane);
        var speed = _curve.VehicleSpeed;
        var travel = speed * (y - CrossingBelow) / _curve.CamMoveSpeed;
        var aim = Half(_rng.Range(-VehicleAimX, VehicleAimX));
        // A vehicle that starts at x ≤ 0 drives toward +x, one that starts right of 0 toward −x.
        var toRight = _rng.Chance(0.5f) ? aim <= travel : aim <= -travel;
        var startX = toRight ? aim - travel : aim + travel;
        _turrets.Add((y, new JsonEntry()
            .Point("position", startX, y)
            .Number("health", _curve.TurretHealth)
            .Number("money", _curve.TurretMoney + 20)
            .Number("fireInterval", _curve.TurretFireInterval)
            .Number("barrelTurnSpeed", _curve.BarrelTurnSpeed)
            .Number("vehicleSpeed", speed)));
        _draft.VehicleCount++;
        return true;
    }

    /// <summary>Hands the placed entries to the draft, lowest first.</summary>
    public void Commit()
    {
        Commit(_turrets, _draft.Turrets);
        Commit(_buildings, _draft.Buildings);
        Commit(_boxes, _draft.Boxes);
    }

    private static void Commit(List<(float Y, JsonEntry Entry)> placed, List<JsonEntry> into)
    {
        placed.Sort((a, b) => a.Y.CompareTo(b.Y));
        foreach (var (_, entry) in placed) into.Add(entry);
    }

    // Tries random spots across the reachable width, wandering a little up and down after the first tries.
    private bool Place(Sprite sprite, float y, float limitX, Action<float, float> add)
    {
        for (var i = 0; i < Tries; i++)
        {
            var x = Half(_rng.Range(-limitX, limitX));
            var at = MathF.Round(i < Tries / 2 ? y : y + _rng.Range(-3f, 3f));
            if (at < FirstY) continue;
            var footprint = new Footprint(x, at, sprite.Size.X / 2f, sprite.Size.Y / 2f);
            if (!Free(footprint)) continue;
            _taken.Add(footprint);
            add(x, at);
            return true;
        }
        return false;
    }

    private bool Free(Footprint footprint)
    {
        foreach (var other in _taken)
            if (footprint.Overlaps(other, Margin)) return false;
        return true;
    }

    // The three looks in turn, each round shuffled.
    private string NextStyle()
    {
        if (_styles.Count == 0)
        {
            _styles.AddRange(new[] { "a", "b", "c" });
            _rng.Shuffle(_styles);
        }
        var style = _styles[^1];
        _styles.RemoveAt(_styles.Count - 1);
        return style;
    }

    private static float Half(float value) => MathF.Truncate(value * 2f) / 2f;
}
