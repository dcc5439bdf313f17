namespace Stormclimb.LevelForge;

/// <summary>A level being laid out: its header values and the entries of each list, in file order.</summary>
public sealed class LevelDraft
{
    public LevelDraft(Curve curve) => Curve = curve;

    public Curve Curve { get; }

    public List<JsonEntry> Enemies { get; } = new();
    public List<JsonEntry> Groups { get; } = new();
    public List<JsonEntry> Turrets { get; } = new();
    public List<JsonEntry> Buildings { get; } = new();
    public List<JsonEntry> Boxes { get; } = new();
    public JsonEntry Boss { get; set; } = new();

    /// <summary>The flight kinds used, so a level can be checked to mix all four.</summary>
    public HashSet<string> Kinds { get; } = new();

    public int VehicleCount { get; set; }
    public int RepairBoxes { get; set; }
    public int ShieldBoxes { get; set; }
    public string BossLook { get; set; } = "";
    public int BossHealth { get; set; }

    public string Summary =>
        $"{Curve.Terrain} at {Light.For(Curve.Level).Name}, {Curve.LevelEndY} long, {Enemies.Count} enemies in {Groups.Count} groups, " +
        $"{Turrets.Count} turrets ({VehicleCount} on vehicles), {Buildings.Count} buildings, " +
        $"{RepairBoxes} repair and {ShieldBoxes} shield boxes, {BossLook} boss with {BossHealth} health";
}
