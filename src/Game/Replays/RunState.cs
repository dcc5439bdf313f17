/*
 * Carries state between the run-long behaviours and a list of keyed values: Capture reads the
 * current AdMan and LevelLab instances, and Restore writes a list back onto whichever instances
 * are current then. The two methods are tied only by their key strings, so a value added to one
 * needs the same key in the other. Restore has to run after the behaviours it fills exist, because
 * a missing one is passed over silently.
 */
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Replays;

/// <summary>
/// The state of the run-long behaviours that a level reads and no save holds: the advert manager's flags, counter and
/// reward kind, which placements have an advert waiting, and the progress store's two prompts.
/// </summary>
public static class RunState
{
    /// <summary>
    /// Constant, so that the joined keys can serve as case labels in Restore.
    /// </summary>
    private const string Prefix = "adverts.";

    public static List<StartValue> Capture()
    {
        // A missing behaviour adds no keys, so its values are absent rather than zero.
        var values = new List<StartValue>();
        if (AdMan.instance is { } ads)
        {
            values.Add(Flag("interstitialLoaded", ads.interstitialLoaded));
            values.Add(Flag("isShieldAdLoaded", ads.isShieldAdLoaded));
            values.Add(Flag("isRepairAdLoaded", ads.isRepairAdLoaded));
            values.Add(Flag("isNukeMoneyAdLoaded", ads.isNukeMoneyAdLoaded));
            values.Add(Flag("alreadyDoubled", ads.alreadyDoubled));
            values.Add(new StartValue(Prefix + "interstitialCounter", ads.interstitialCounter));
            values.Add(new StartValue(Prefix + "nukeMoneyType", 0, ads.nukeMoneyType));
            // A null placement is stored as 0. This asks the placement itself, apart from the
            // manager's own flag above, so the two may differ.
            values.Add(Flag("waiting.interstitial", ads.interstitial?.IsLoaded == true));
            values.Add(Flag("waiting.shield", ads.shieldRewardedAd?.IsLoaded == true));
            values.Add(Flag("waiting.repair", ads.repairRewardedAd?.IsLoaded == true));
            values.Add(Flag("waiting.nukeMoney", ads.nukeMoneyRewardedAd?.IsLoaded == true));
        }
        if (LevelLab.instance is { } lab)
        {
            values.Add(new StartValue("levelLab.canShowCongrats", lab.canShowCongrats ? 1 : 0));
            values.Add(new StartValue("levelLab.canAskForReview", lab.canAskForReview ? 1 : 0));
        }
        return values;
    }

    public static void Restore(IReadOnlyList<StartValue> values)
    {
        var ads = AdMan.instance;
        var lab = LevelLab.instance;
        foreach (var value in values)
        {
            // Only 1 means true. The counter reads Number instead: a 3 leaves this false but
            // restores a counter of 3.
            var on = value.Number == 1;
            // Unknown keys are ignored, and when a key is repeated the last value wins.
            switch (value.Key)
            {
                case Prefix + "interstitialLoaded" when ads is not null: ads.interstitialLoaded = on; break;
                case Prefix + "isShieldAdLoaded" when ads is not null: ads.isShieldAdLoaded = on; break;
                case Prefix + "isRepairAdLoaded" when ads is not null: ads.isRepairAdLoaded = on; break;
                case Prefix + "isNukeMoneyAdLoaded" when ads is not null: ads.isNukeMoneyAdLoaded = on; break;
                case Prefix + "alreadyDoubled" when ads is not null: ads.alreadyDoubled = on; break;
                case Prefix + "interstitialCounter" when ads is not null: ads.interstitialCounter = (int)value.Number; break;
                case Prefix + "nukeMoneyType" when ads is not null: ads.nukeMoneyType = value.Text ?? ""; break;
                case Prefix + "waiting.interstitial": Waiting(ads?.interstitial, on); break;
                case Prefix + "waiting.shield": Waiting(ads?.shieldRewardedAd, on); break;
                case Prefix + "waiting.repair": Waiting(ads?.repairRewardedAd, on); break;
                case Prefix + "waiting.nukeMoney": Waiting(ads?.nukeMoneyRewardedAd, on); break;
                case "levelLab.canShowCongrats" when lab is not null: lab.canShowCongrats = on; break;
                case "levelLab.canAskForReview" when lab is not null: lab.canAskForReview = on; break;
            }
        }
    }

    private static StartValue Flag(string name, bool on) => new(Prefix + name, on ? 1 : 0);

    /// <summary>
    /// Null and other kinds of placement are left alone. IsLoaded is set directly, so no Loaded
    /// handler runs in the middle of a restore.
    /// </summary>
    private static void Waiting(IFullScreenAd? placement, bool loaded)
    {
        if (placement is ReplayPlacement replayed) replayed.IsLoaded = loaded;
    }
}
