/*
 * Keeps the aircraft's progress as plain integers in memory, each read and replaced through its
 * own get and set pair. A new instance starts with every value at zero. Setters store what they
 * are given, with no range check and no notice to other code, so limits belong to the caller.
 */
namespace Stormclimb.Game.Core;

/// <summary>The player's saved aircraft: upgrade levels, money, consumables and lifetime score.</summary>
public sealed class Airplane
{
    private int armorLevel;
    private int machinegunLevel;
    private int missileLevel;
    private int thrustersLevel;
    private int money;
    private int shieldCount;
    private int repairCount;
    private int nukeCount;
    private int score;

    public int GetArmorLevel() => armorLevel;
    public void SetArmorLevel(int value) => armorLevel = value;
    public int GetMachineGunLevel() => machinegunLevel;
    public void SetMachineGunLevel(int value) => machinegunLevel = value;
    public int GetMissileLevel() => missileLevel;
    public void SetMissileLevel(int value) => missileLevel = value;
    public int GetThrustersLevel() => thrustersLevel;
    public void SetThrustersLevel(int value) => thrustersLevel = value;
    public int GetMoney() => money;
    /// <summary>
    /// Replaces the balance rather than adding to it: to add 50 to 200, a caller reads 200 and sets
    /// 250.
    /// </summary>
    public void SetMoney(int value) => money = value;
    public int GetShieldCount() => shieldCount;
    public void SetShieldCount(int value) => shieldCount = value;
    public int GetRepairCount() => repairCount;
    public void SetRepairCount(int value) => repairCount = value;
    public int GetNukeCount() => nukeCount;
    public void SetNukeCount(int value) => nukeCount = value;
    public int GetScore() => score;
    public void SetScore(int value) => score = value;
}
