/*
 * Checks how the hangar's price file is read, both the shipped one and small ones written for the
 * test. Each written file goes through Write into a temporary LevelFiles directory and is then
 * read by HangarPrices.Read, or by GameContent.Load for the start-up case. The failure cases share
 * one valid text, Good, and spoil a single entry of it, so the message can be traced to that
 * entry.
 */
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Tests.Enemies;

namespace Stormclimb.Game.Tests.Menu;

public class HangarPricesTests
{
    /// <summary>
    /// The lists have different lengths from 1 to 3 on purpose of the reader's rule of 1 to 8
    /// prices; liveries needs exactly 7. The theory below replaces fragments of this text, so its
    /// spacing and values must stay in step with the InlineData.
    /// </summary>
    private const string Good = """
        {"upgrades": {"machineGun": [10, 20], "missile": [30], "armor": [40, 50, 60], "thruster": [0]},
         "supplies": {"shield": 1, "repairKit": 2, "nuke": 3}, "liveries": [0, 1, 2, 3, 4, 5, 6]}
        """;

    [Fact]
    public void The_shipped_prices_give_each_part_eight_levels_that_cost_more_and_more()
    {
        var prices = Support.GameHarness.ShippedContent.Hangar;
        foreach (var part in new[] { prices.MachineGun, prices.Missile, prices.Armor, prices.Thruster })
        {
            Assert.Equal(HangarPrices.MaxLevels, part.Count);
            // Strictly rising: two equal neighbouring prices fail too.
            for (var i = 1; i < part.Count; i++) Assert.True(part[i] > part[i - 1]);
        }
    }

    [Fact]
    public void A_good_file_is_read_as_written()
    {
        using var files = new LevelFiles();
        var prices = HangarPrices.Read(Write(files, Good));

        Assert.Equal(new[] { 10, 20 }, prices.MachineGun);
        Assert.Equal(new[] { 40, 50, 60 }, prices.Armor);
        Assert.Equal((1, 2, 3), (prices.Shield, prices.RepairKit, prices.Nuke));
    }

    /// <summary>
    /// Each row gives the fragment to find in Good, its replacement and the whole expected message.
    /// The list limits are tried just outside, with 0 and 9 prices.
    /// </summary>
    [Theory]
    [InlineData("\"machineGun\": [10, 20]", "\"machineGun\": []",
        "hangar.json: upgrades: field 'machineGun' must list 1 to 8 prices, not 0")]
    [InlineData("\"machineGun\": [10, 20]", "\"machineGun\": [1,2,3,4,5,6,7,8,9]",
        "hangar.json: upgrades: field 'machineGun' must list 1 to 8 prices, not 9")]
    [InlineData("\"armor\": [40, 50, 60]", "\"armor\": [40, -5]",
        "hangar.json: upgrades: field 'armor' holds -5; a price must not be negative")]
    [InlineData("\"missile\": [30]", "\"missile\": [30.5]", "hangar.json: upgrades: field 'missile' must hold whole numbers")]
    [InlineData("\"thruster\": [0]", "\"thrusters\": [0]", "hangar.json: upgrades: field 'thruster' is missing")]
    [InlineData("\"nuke\": 3", "\"nuke\": 3, \"bomb\": 4", "hangar.json: supplies: field 'bomb' is not a known field")]
    [InlineData("\"shield\": 1", "\"shield\": -1", "hangar.json: supplies: field 'shield' is -1; a price must not be negative")]
    [InlineData("\"repairKit\": 2", "\"repairKit\": 99999999999", "hangar.json: supplies: field 'repairKit' must be a whole number")]
    [InlineData("\"liveries\": [0, 1, 2, 3, 4, 5, 6]", "\"liveries\": [0, 1]",
        "hangar.json: top level: field 'liveries' must list 7 prices, one per paint scheme, not 2")]
    [InlineData("\"liveries\": [0, 1, 2, 3, 4, 5, 6]", "\"liveries\": [5, 1, 2, 3, 4, 5, 6]",
        "hangar.json: top level: field 'liveries' starts with 5; the first scheme is the aircraft's own and free")]
    [InlineData("\"liveries\": [0, 1, 2, 3, 4, 5, 6]", "\"liveries\": [0, 1, 2, -3, 4, 5, 6]",
        "hangar.json: top level: field 'liveries' holds -3; a price must not be negative")]
    public void A_mistake_is_one_line_naming_the_file_the_entry_and_the_field(string good, string bad, string message)
    {
        using var files = new LevelFiles();
        // Replace changes nothing when the fragment is not found; the file would then stay valid
        // and the Throws below would fail.
        var path = Write(files, Good.Replace(good, bad));

        var error = Assert.Throws<SceneBuildException>(() => HangarPrices.Read(path));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void The_game_does_not_start_on_a_broken_price_file_and_says_which_file()
    {
        using var files = new LevelFiles();
        // The text breaks off after a colon, so parsing fails before any field is looked at. The
        // check compares just the start of the message, leaving the parser's own detail free.
        Write(files, "{ \"upgrades\": ");

        var error = Assert.Throws<SceneBuildException>(() => GameContent.Load(files.Directory));

        Assert.StartsWith("hangar.json: not valid JSON", error.Message);
    }

    /// <summary>
    /// The file name matters: the directory load looks for hangar.json, and the expected messages
    /// begin with it.
    /// </summary>
    private static string Write(LevelFiles files, string json)
    {
        var path = Path.Combine(files.Directory, "hangar.json");
        File.WriteAllText(path, json);
        return path;
    }
}
