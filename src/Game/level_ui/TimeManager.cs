using System.Globalization;
using System.Text;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.LevelUi;

/// <summary>
/// The hangar's three advert rewards and their cool-downs: a shield and a repair kit every 5 minutes, a nuke
/// every 24 hours. The end of each running cool-down is saved as local wall-clock time, so it runs on in levels
/// and while the game is closed; each menu start works out what is left from it. It also sets the
/// watch-advert-for-money button when the menu starts.
/// </summary>
public sealed class TimeManager : Behaviour, IStarted, IFrameUpdate
{
    public const double GrantDelaySeconds = 0.5;
    /// <summary>
    /// A cool-down's length is used only at the grant, where it is added to the current time and
    /// saved as an end. Changing it leaves cool-downs that are already running as they are.
    /// </summary>
    public static readonly TimeSpan ShieldCoolDown = TimeSpan.FromSeconds(300);
    public static readonly TimeSpan RepKitCoolDown = TimeSpan.FromSeconds(300);
    public static readonly TimeSpan NukeCoolDown = TimeSpan.FromHours(24);

    private static readonly CompositeFormat MinutesText = CompositeFormat.Parse("{0:00} : {1:00}");
    private static readonly CompositeFormat HoursText = CompositeFormat.Parse("{0:00} : {1:00} : {2:00}");

    /// <summary>
    /// These names are the link between a grant and the next menu start. If one changes, Restore no
    /// longer finds an end saved under the old name and treats that cool-down as not running.
    /// </summary>
    public string SHIELDACTIVATINTIME_KEY = "shieldActTime";
    public string REPKITACTIVATION_KEY = "repKitTime";
    public string NUKEACTIVATION_KEY = "nukeTime";
    /// <summary>
    /// The bought times and the time spans are written by the grant sequences. A cool-down restored
    /// at start fills in only its activation time and its seconds left.
    /// </summary>
    public DateTime shieldBoughtTime;
    public DateTime shieldActivationTime;
    public DateTime repKitBoughtTime;
    public DateTime repKitActivationTime;
    public DateTime nukeBoughtTime;
    public DateTime nukeActivationTime;
    public TimeSpan shieldRemainingTimeSpan;
    public TimeSpan repKitReaminingTimeSpan;
    public TimeSpan nukeRemainingTimeSpan;
    public float shieldReaminingTimeSeconds;
    public float repKitReaminingTimeSeconds;
    public float nukeRemainingTimeSeconds;
    /// <summary>
    /// Set by a grant or a successful restore and cleared when the count runs out. While a flag is
    /// false its counter returns at once and leaves the button and texts alone.
    /// </summary>
    public bool canStartCountingForShield;
    public bool canStartCountingForRepKit;
    public bool canStartCountingForNuke;
    public Text? shieldCountDownText;
    public Text? repKitCountDownText;
    public Text? nukeCountDownText;
    public SceneObject? shieldCostText;
    public SceneObject? shieldAdImage;
    public SceneObject? repCostText;
    public SceneObject? repAdImage;
    public SceneObject? nukeCostText;
    public SceneObject? nukeAdImage;
    public Button? shieldButton;
    public Button? repKitButton;
    public Button? nukeButton;
    public Button? watchAdForMoneyButton;

    // The countdowns run in double and the float fields mirror them: a float step of one frame near 24 hours
    // is rounded by several percent, so a float countdown of the nuke would drift from the clock.
    private double shieldLeft;
    private double repKitLeft;
    private double nukeLeft;

    // The whole seconds each countdown text shows, so a text is written only when what it shows changes.
    private long shieldShown = long.MinValue;
    private long repKitShown = long.MinValue;
    private long nukeShown = long.MinValue;

    private PreferenceStore Prefs => Runtime.Prefs;

    public void Started()
    {
        CheckIfTimerActiveAtStart();
        CheckMoneyadButton();
    }

    public void FrameUpdate()
    {
        CountRemainingTimeForShield();
        CountRemainingTimeForRepKit();
        CountRemainingTimeForNuke();
    }

    /// <summary>
    /// A press gives nothing by itself: it only requests the advert. The item and the cool-down
    /// come from ShieldCountDown, started by SetShieldCountDownOnCallback.
    /// </summary>
    public void ShieldBought() => ShowAdForShield();

    public void RepairKitBought() => ShowAdForRepKit();

    public void NukeBought() => ShowAdForNuke();

    public void ShowAdForShield() => AdMan.instance?.ShowShieldRewarded();

    public void ShowAdForRepKit() => AdMan.instance?.ShowRepairRewardedAd();

    public void ShowAdForNuke()
    {
        var ads = AdMan.instance;
        if (ads is null) return;
        // The nuke and the money reward go by the same loaded flag, isNukeMoneyAdLoaded, so the
        // kind of reward is set before the advert is shown.
        ads.nukeMoneyType = "Nuke";
        ads.ShowNukeMoneyRewardedAd();
    }

    public void SetShieldCountDownOnCallback() => StartSequence("ShieldCountDown", ShieldCountDown());

    public void SetRepairCountDownOnCallback() => StartSequence("RepCountDown", RepCountDown());

    public void SetNukeCountDownOnCallback() => StartSequence("NukeCountDown", NukeCountDown());

    public void CheckIfTimerActiveAtStart()
    {
        var ads = AdMan.instance;
        canStartCountingForShield = Restore(SHIELDACTIVATINTIME_KEY, ShieldCoolDown, out shieldActivationTime, out shieldLeft);
        shieldReaminingTimeSeconds = (float)shieldLeft;
        ShowStartState(shieldCostText, shieldAdImage, shieldCountDownText, shieldButton, canStartCountingForShield,
            ads?.isShieldAdLoaded == true);

        canStartCountingForRepKit = Restore(REPKITACTIVATION_KEY, RepKitCoolDown, out repKitActivationTime, out repKitLeft);
        repKitReaminingTimeSeconds = (float)repKitLeft;
        ShowStartState(repCostText, repAdImage, repKitCountDownText, repKitButton, canStartCountingForRepKit,
            ads?.isRepairAdLoaded == true);

        canStartCountingForNuke = Restore(NUKEACTIVATION_KEY, NukeCoolDown, out nukeActivationTime, out nukeLeft);
        nukeRemainingTimeSeconds = (float)nukeLeft;
        ShowStartState(nukeCostText, nukeAdImage, nukeCountDownText, nukeButton, canStartCountingForNuke,
            ads?.isNukeMoneyAdLoaded == true);
    }

    public void CheckMoneyadButton()
    {
        // Read once per menu start from Started; a missing AdMan instance counts as no advert.
        if (watchAdForMoneyButton is not null) watchAdForMoneyButton.Interactable = AdMan.instance?.isNukeMoneyAdLoaded == true;
    }

    /// <summary>
    /// The frame that takes the count to zero or below still writes the text and returns; the next
    /// one ends the cool-down. From 0.010 s, a frame of 0.016 s leaves -0.006, which shows 00 : 00
    /// for that last frame. An end that passed while the game was closed restores as a negative
    /// count, so the first call goes straight to the ending.
    /// </summary>
    public void CountRemainingTimeForShield()
    {
        if (!canStartCountingForShield) return;
        if (shieldLeft > 0)
        {
            shieldLeft -= Time.DeltaTime;
            shieldReaminingTimeSeconds = (float)shieldLeft;
            UpdateShieldCounter(shieldReaminingTimeSeconds);
            return;
        }
        // Clearing the flag makes the ending run once; otherwise the key would be deleted and the
        // button reset on each later frame.
        canStartCountingForShield = false;
        EndCoolDown(SHIELDACTIVATINTIME_KEY, shieldCostText, shieldAdImage, shieldCountDownText, shieldButton);
    }

    public void CountRemainingTimeForRepKit()
    {
        if (!canStartCountingForRepKit) return;
        if (repKitLeft > 0)
        {
            repKitLeft -= Time.DeltaTime;
            repKitReaminingTimeSeconds = (float)repKitLeft;
            UpdateRepKitCounter(repKitReaminingTimeSeconds);
            return;
        }
        canStartCountingForRepKit = false;
        EndCoolDown(REPKITACTIVATION_KEY, repCostText, repAdImage, repKitCountDownText, repKitButton);
    }

    public void CountRemainingTimeForNuke()
    {
        if (!canStartCountingForNuke) return;
        if (nukeLeft > 0)
        {
            nukeLeft -= Time.DeltaTime;
            nukeRemainingTimeSeconds = (float)nukeLeft;
            UpdateNukeCounter(nukeRemainingTimeSeconds);
            return;
        }
        canStartCountingForNuke = false;
        EndCoolDown(NUKEACTIVATION_KEY, nukeCostText, nukeAdImage, nukeCountDownText, nukeButton);
    }

    public void UpdateShieldCounter(float currentTime) => WriteMinutes(shieldCountDownText, currentTime, ref shieldShown);

    public void UpdateRepKitCounter(float currentTime) => WriteMinutes(repKitCountDownText, currentTime, ref repKitShown);

    public void UpdateNukeCounter(float currentTime)
    {
        // The added second makes the last moments read 00 : 00 : 01, not zero.
        var t = currentTime + 1f;
        // Comparing whole seconds before formatting limits the string work to about once a second.
        var whole = (long)MathF.Floor(t);
        if (nukeCountDownText is null || whole == nukeShown) return;
        nukeShown = whole;
        // Hours are not wrapped, so a fresh nuke cool-down can read 24 : 00 : 00. With 3725.4 s
        // left, t is 3726.4: 1 hour, then 126.4 s over gives 2 minutes, and the remainder by 60
        // gives 6 seconds, shown as 01 : 02 : 06.
        var hours = (long)MathF.Floor(t / 3600f);
        var minutes = (long)MathF.Floor(t % 3600f / 60f);
        var seconds = (long)MathF.Floor(t % 60f);
        nukeCountDownText.Value = string.Format(CultureInfo.InvariantCulture, HoursText, hours, minutes, seconds);
    }

    public IEnumerator<Wait> ShieldCountDown()
    {
        yield return Wait.Seconds(GrantDelaySeconds);
        ShowCountdown(shieldCostText, shieldAdImage, shieldCountDownText, shieldButton, true);
        canStartCountingForShield = true;
        shieldBoughtTime = Runtime.LocalNow;
        shieldActivationTime = shieldBoughtTime + ShieldCoolDown;
        Prefs.SetString(SHIELDACTIVATINTIME_KEY, WallClockText.Write(shieldActivationTime));
        shieldRemainingTimeSpan = shieldActivationTime - shieldBoughtTime;
        shieldLeft = shieldRemainingTimeSpan.TotalSeconds;
        shieldReaminingTimeSeconds = (float)shieldLeft;
        LevelLab.instance?.AddShield(1);
        FindFirst<UIPanelController>()?.SetTexts();
    }

    public IEnumerator<Wait> RepCountDown()
    {
        yield return Wait.Seconds(GrantDelaySeconds);
        ShowCountdown(repCostText, repAdImage, repKitCountDownText, repKitButton, true);
        canStartCountingForRepKit = true;
        repKitBoughtTime = Runtime.LocalNow;
        repKitActivationTime = repKitBoughtTime + RepKitCoolDown;
        Prefs.SetString(REPKITACTIVATION_KEY, WallClockText.Write(repKitActivationTime));
        repKitReaminingTimeSpan = repKitActivationTime - repKitBoughtTime;
        repKitLeft = repKitReaminingTimeSpan.TotalSeconds;
        repKitReaminingTimeSeconds = (float)repKitLeft;
        LevelLab.instance?.AddRepairKit(1);
        FindFirst<UIPanelController>()?.SetTexts();
    }

    public IEnumerator<Wait> NukeCountDown()
    {
        yield return Wait.Seconds(GrantDelaySeconds);
        ShowCountdown(nukeCostText, nukeAdImage, nukeCountDownText, nukeButton, true);
        canStartCountingForNuke = true;
        nukeBoughtTime = Runtime.LocalNow;
        nukeActivationTime = nukeBoughtTime + NukeCoolDown;
        Prefs.SetString(NUKEACTIVATION_KEY, WallClockText.Write(nukeActivationTime));
        nukeRemainingTimeSpan = nukeActivationTime - nukeBoughtTime;
        nukeLeft = nukeRemainingTimeSpan.TotalSeconds;
        nukeRemainingTimeSeconds = (float)nukeLeft;
        LevelLab.instance?.AddNuke(1);
        FindFirst<UIPanelController>()?.SetTexts();
    }

    // The saved end of a cool-down and the seconds left until it by the wall clock (negative once it has passed);
    // false when none runs. A text that is not a moment cannot be counted down, so that cool-down is over. An end
    // further off than the cool-down itself (a clock or time zone set back, an edited save) would lock the button for
    // as long: it is cut to a whole cool-down from now and saved so.
    private bool Restore(string key, TimeSpan coolDown, out DateTime end, out double left)
    {
        end = default;
        left = 0;
        if (!Prefs.HasKey(key)) return false;
        if (!WallClockText.TryRead(Prefs.GetString(key), out end))
        {
            Prefs.DeleteKey(key);
            Log.Warning($"The saved end of the cool-down '{key}' is not a time; the cool-down is over and the key is deleted.");
            return false;
        }
        var now = Runtime.LocalNow;
        left = (end - now).TotalSeconds;
        if (left <= coolDown.TotalSeconds) return true;
        end = now + coolDown;
        left = coolDown.TotalSeconds;
        Prefs.SetString(key, WallClockText.Write(end));
        Log.Log($"The saved end of the cool-down '{key}' was further off than the cool-down itself; it now ends at " +
            WallClockText.Write(end) + ".");
        return true;
    }

    /// <summary>
    /// Without a running cool-down only the button is set, so the label, icon and countdown keep
    /// the state the scene gave them.
    /// </summary>
    private static void ShowStartState(SceneObject? label, SceneObject? icon, Text? countdown, Button? button, bool counting,
        bool advertLoaded)
    {
        if (counting) ShowCountdown(label, icon, countdown, button, true);
        else if (button is not null) button.Interactable = advertLoaded;
    }

    private void EndCoolDown(string key, SceneObject? label, SceneObject? icon, Text? countdown, Button? button)
    {
        ShowCountdown(label, icon, countdown, button, false);
        // A key exists only for a cool-down not yet finished, so deleting it here makes the next
        // Restore report none.
        Prefs.DeleteKey(key);
    }

    // While counting the button shows the countdown in place of its label and icon and cannot be pressed; once
    // ready it can, whether or not an advert is there (a press then does nothing).
    private static void ShowCountdown(SceneObject? label, SceneObject? icon, Text? countdown, Button? button, bool counting)
    {
        label?.SetActive(!counting);
        icon?.SetActive(!counting);
        countdown?.SceneObject.SetActive(counting);
        if (button is not null) button.Interactable = !counting;
    }

    /// <summary>
    /// Used for the shield and the repair kit, each passing its own shown field so that one text's
    /// update cannot suppress the other's. With 89.2 s left, t is 90.2 and the text reads 01 : 30.
    /// </summary>
    private static void WriteMinutes(Text? text, float currentTime, ref long shown)
    {
        var t = currentTime + 1f;
        var whole = (long)MathF.Floor(t);
        // The starting long.MinValue equals no second of a countdown, so the first call with a
        // text writes it. A missing text returns before shown is updated.
        if (text is null || whole == shown) return;
        shown = whole;
        var minutes = (long)MathF.Floor(t / 60f);
        var seconds = (long)MathF.Floor(t % 60f);
        text.Value = string.Format(CultureInfo.InvariantCulture, MinutesText, minutes, seconds);
    }
}
