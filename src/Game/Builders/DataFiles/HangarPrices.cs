using Stormclimb.Game.Liveries;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>
/// What the hangar sells, from content/hangar.json: the price of every upgrade level of each of the four parts
/// (level 1 first), of one of each consumable, and of each paint scheme of the aircraft (the first is free).
/// </summary>
public sealed record HangarPrices(
    IReadOnlyList<int> MachineGun,
    IReadOnlyList<int> Missile,
    IReadOnlyList<int> Armor,
    IReadOnlyList<int> Thruster,
    int Shield,
    int RepairKit,
    int Nuke,
    IReadOnlyList<int> Liveries)
{
    /// <summary>The most levels a part can have: the upgrade panels lay out two rows of four.</summary>
    public const int MaxLevels = 8;

    /// <summary>Reads and checks the file; a mistake is one line naming the file, the entry and the field.</summary>
    public static HangarPrices Read(string path)
    {
        var root = GameContent.ReadFile(path);
        var upgrades = root.Object("upgrades");
        var supplies = root.Object("supplies");
        var prices = new HangarPrices(
            Levels(upgrades, "machineGun"), Levels(upgrades, "missile"), Levels(upgrades, "armor"), Levels(upgrades, "thruster"),
            Price(supplies, "shield"), Price(supplies, "repairKit"), Price(supplies, "nuke"), LiveryPrices(root));
        supplies.Finish();
        upgrades.Finish();
        root.Finish();
        return prices;
    }

    private static IReadOnlyList<int> Levels(DataObject upgrades, string part)
    {
        var prices = upgrades.Ints(part);
        if (prices.Count is < 1 or > MaxLevels) throw upgrades.Error(part, $"must list 1 to {MaxLevels} prices, not {prices.Count}");
        foreach (var price in prices)
            if (price < 0) throw upgrades.Error(part, $"holds {price}; a price must not be negative");
        return prices;
    }

    private static IReadOnlyList<int> LiveryPrices(DataObject root)
    {
        var prices = root.Ints("liveries");
        var count = LiveryLocker.Names.Count;
        if (prices.Count != count) throw root.Error("liveries", $"must list {count} prices, one per paint scheme, not {prices.Count}");
        if (prices[0] != 0) throw root.Error("liveries", $"starts with {prices[0]}; the first scheme is the aircraft's own and free");
        foreach (var price in prices)
            if (price < 0) throw root.Error("liveries", $"holds {price}; a price must not be negative");
        return prices;
    }

    private static int Price(DataObject supplies, string item)
    {
        var price = supplies.Int(item);
        if (price < 0) throw supplies.Error(item, $"is {price}; a price must not be negative");
        return price;
    }
}
