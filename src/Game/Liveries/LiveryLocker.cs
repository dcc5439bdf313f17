using Stormclimb.Engine.Storage;

namespace Stormclimb.Game.Liveries;

/// <summary>
/// The aircraft's paint schemes in the saves, under keys of our own beside the game's: which are owned (one bit
/// each; the first is always owned) and which is worn. A save without them, or with a worn scheme not owned, wears
/// the first.
/// </summary>
public static class LiveryLocker
{
    public const string OwnedKey = "liveriesOwned";
    public const string WornKey = "liveryWorn";

    /// <summary>The schemes the hangar sells, in order; the first is the one a new aircraft wears.</summary>
    public static readonly IReadOnlyList<string> Names = ["STORM GREY", "DESERT", "ARCTIC", "JUNGLE", "NIGHT", "RACER", "GOLD"];

    public static bool Owns(PreferenceStore prefs, int livery) =>
        livery == 0 || (livery > 0 && livery < Names.Count && (prefs.GetInt(OwnedKey) >> livery & 1) == 1);

    public static int Worn(PreferenceStore prefs)
    {
        var worn = prefs.GetInt(WornKey);
        return Owns(prefs, worn) ? worn : 0;
    }

    public static void Own(PreferenceStore prefs, int livery) => prefs.SetInt(OwnedKey, prefs.GetInt(OwnedKey) | 1 << livery);

    public static void Wear(PreferenceStore prefs, int livery) => prefs.SetInt(WornKey, livery);
}
