/*
 * Sets a starting amount on the airplane, adds to it through the store, then checks both the
 * airplane's amount and the saved preference. The theory's field name picks a matching setter,
 * adder, getter and preference key, so the four must belong to the same item.
 */
namespace Stormclimb.Game.Tests.Core;

/// <summary>The store's additions stop at the ends of the int range instead of wrapping round; inside it nothing is clamped.</summary>
public class StoreLimitsTests
{
    /// <summary>
    /// The rows cover both ends and the room between: MaxValue - 5 plus 3 fits and gives MaxValue -
    /// 2, while MinValue + 10 minus 500 stops at MinValue. MaxValue plus MinValue is exactly -1,
    /// and 100 - 300 stays at -200, so zero is no lower limit.
    /// </summary>
    [Theory]
    [InlineData("money", int.MaxValue, 1000, int.MaxValue)]
    [InlineData("money", int.MaxValue - 5, 3, int.MaxValue - 2)]
    [InlineData("money", int.MinValue, -1, int.MinValue)]
    [InlineData("money", int.MinValue + 10, -500, int.MinValue)]
    [InlineData("money", 100, -300, -200)]
    [InlineData("money", int.MaxValue, int.MinValue, -1)]
    [InlineData("nukes", int.MaxValue, 1, int.MaxValue)]
    [InlineData("nukes", 0, -1, -1)]
    [InlineData("shields", int.MaxValue, 1, int.MaxValue)]
    [InlineData("shields", int.MinValue, -2, int.MinValue)]
    [InlineData("repairKits", int.MaxValue, 7, int.MaxValue)]
    [InlineData("repairKits", 2, 3, 5)]
    public void An_addition_saturates_at_the_limit_and_is_saved(string field, int start, int amount, int expected)
    {
        var f = new CoreFixture();
        var store = f.AddStore();
        var a = store.airplane;
        var (set, add, get, key) = field switch
        {
            "money" => ((Action<int>)a.SetMoney, (Action<int>)store.AddMoney, (Func<int>)a.GetMoney, store.MONE_KEY),
            "nukes" => (a.SetNukeCount, store.AddNuke, a.GetNukeCount, store.NUKE_KEY),
            "shields" => (a.SetShieldCount, store.AddShield, a.GetShieldCount, store.SHIELD_KEY),
            _ => (a.SetRepairCount, store.AddRepairKit, a.GetRepairCount, store.REPAIR_KEY),
        };
        set(start);

        add(amount);

        Assert.Equal(expected, get());
        // The saved number must be the limited one too, or a reload would bring back a different
        // amount.
        Assert.Equal(expected, f.Prefs.GetInt(key));
    }
}
