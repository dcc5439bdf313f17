/*
 * Drives each panel change as a chain of sequences. A Show call stores the target in panelToEnable
 * or smallPanelToEnable and flips the old panel out; the rotation sequence then deactivates that
 * panel, waits, and flips in whatever the field holds by then. EnablePanel runs beside the flip-in
 * to activate the arriving panel and, for the level select, scroll the map. Big panels also track
 * currentPanel, which Started seeds and the next change flips out. UpgradeButton calls in after a
 * click to show warnings and rewrite the counters, whose values come from LevelLab's airplane.
 */
using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Menu;

/// <summary>
/// The hangar's panels: every change of the big or small panel is a flip (the leaving panel turns edge-on
/// about x, the arriving one turns back face-on), overlays are plain activation. It also keeps the money and
/// consumable counters written and runs the menu's start-up: the congratulations check, the lifetime score to the
/// leaderboard, music and banner.
/// </summary>
public sealed class UIPanelController : Behaviour, IStarted
{
    public const float EdgeOnAngle = 90f;
    public const float FaceOnAngle = 0f;
    /// <summary>
    /// Length of one half of a change. A full change takes about 0.25 + 0.1 + 0.25 = 0.6 seconds,
    /// since the halves run one after the other with GapSeconds between them.
    /// </summary>
    public const float RotateSeconds = 0.25f;
    public const double GapSeconds = 0.1;
    public const double UpgradeWarningSeconds = 2;

    public SceneObject? mainMenuPanel;
    public SceneObject? levelSelectPanel;
    public SceneObject? upgradePanel;
    public SceneObject? mgUpgradePanel;
    public SceneObject? armorUpgradePanel;
    public SceneObject? missileUpgradePanel;
    public SceneObject? thrusterUpgradePanel;
    public SceneObject? statsSmallPanel;
    public SceneObject? mainSmallPanel;
    /// <summary>
    /// These are only turned edge-on at start; their active flags are left as they were.
    /// </summary>
    public SceneObject[] panelsToDisableAtStart = Array.Empty<SceneObject>();
    public Text? shieldText;
    public Text? repairText;
    public Text? nukeText;
    public Text? moneyText;
    public Text? shieldTextShop;
    public Text? repairTextShop;
    public Text? nukeTextShop;
    public Text? moneyTextShop;
    public Text? moneyTextStatsPanel;
    public ScrollView? scrollRectForLevelSelect;
    public RectTransform? levelMap;
    public BuyPowerUpButton[] buyPowerUpButtons = Array.Empty<BuyPowerUpButton>();
    public SceneObject? congratsScreen;
    public SceneObject? settingsScreen;
    public SceneObject? previousUpgradesPanel;
    public SceneObject? notEnoughMoneyPanel;
    public SceneObject? howToOne;
    public SceneObject? howToTwo;
    public SceneObject? howToThree;
    public Button? watchAdsForMoneyBtn;
    public SceneObject? currentPanel;
    public SceneObject? previousPanel;
    /// <summary>
    /// Target of the change under way. It is read again after the flip-out and once more after the
    /// flip-in, so writing it in between redirects the change.
    /// </summary>
    public SceneObject? panelToEnable;
    public SceneObject? smallPanelToEnable;
    public SceneObject? unlockedButton;

    private readonly List<LevelButton> levelButtons = new();
    private readonly RoutinePool<AfterRoutine<UIPanelController>> upgradeWarnings = new();

    public void Started()
    {
        // Without a main menu panel, currentPanel keeps the value it already had. The first
        // ShowPanelWithRotation flips out whatever is here.
        if (mainMenuPanel is not null) currentPanel = mainMenuPanel;
        DisablePanelsAtStart();
        SetTexts();
        CheckToShowCongratsPanel();
        if (LevelLab.instance is { } store) PlayGamesCont.instance?.AddScoreToLeaderboard(store.airplane.GetScore());
        AudioManager.instance?.FadeOut("PlayTheme");
        AudioManager.instance?.FadeIn("MenuTheme");
        AdMan.instance?.ShowBannerAd();
    }

    public void ShowPanelWithRotation(SceneObject? panel)
    {
        panelToEnable = panel;
        StartSequence(RotatePanel(currentPanel, FaceOnAngle, EdgeOnAngle, false, RotateSeconds));
    }

    /// <summary>
    /// The end of the flip copies panelToEnable, not this argument, into currentPanel, so the field
    /// must already name the same panel.
    /// </summary>
    public void EnablePanelWithRotation(SceneObject? panel) =>
        StartSequence(RotatePanel(panel, EdgeOnAngle, FaceOnAngle, true, RotateSeconds));

    public void DismissPanelWithRotation(SceneObject? panel) =>
        StartSequence(RotatePanel(panel, FaceOnAngle, EdgeOnAngle, false, RotateSeconds));

    /// <summary>
    /// Unlike the big panels, no current small panel is remembered, so the caller has to name the
    /// one that leaves.
    /// </summary>
    public void ShowSmallPanelWithRotation(SceneObject? panelToShow, SceneObject? panelToDisable)
    {
        smallPanelToEnable = panelToShow;
        StartSequence(RotateSmallPanel(panelToDisable, FaceOnAngle, EdgeOnAngle, false, RotateSeconds));
    }

    public void EnableSmallPanelWithRotation(SceneObject? panel) =>
        StartSequence(RotateSmallPanel(panel, EdgeOnAngle, FaceOnAngle, true, RotateSeconds));

    public void DismissSmallPanelWithRotation(SceneObject? panel) =>
        StartSequence(RotateSmallPanel(panel, FaceOnAngle, EdgeOnAngle, false, RotateSeconds));

    /// <summary>
    /// One half of a flip. The leaving half (enabling false) starts the arriving half itself; the
    /// arriving half ends the chain. A null panel is tolerated: the time still passes and the chain
    /// goes on.
    /// </summary>
    public IEnumerator<Wait> RotatePanel(SceneObject? panel, float start, float end, bool enabling, float lerpTime)
    {
        var t0 = Time.GameTimeExact;
        if (enabling) StartSequence(EnablePanel(panel));
        while (!Turn(panel, start, end, t0, lerpTime)) yield return Wait.EndOfFrame;
        if (enabling)
        {
            // Recorded only once the arriving panel is face-on; until then currentPanel still
            // names the one that left.
            previousPanel = currentPanel;
            currentPanel = panelToEnable;
            yield break;
        }
        // Deactivated only after the turn is complete, when the panel is edge-on and its
        // disappearance cannot be seen.
        panel?.SetActive(false);
        yield return Wait.Seconds(GapSeconds);
        EnablePanelWithRotation(panelToEnable);
    }

    public IEnumerator<Wait> RotateSmallPanel(SceneObject? panel, float start, float end, bool enabling, float lerpTime)
    {
        var t0 = Time.GameTimeExact;
        if (enabling) StartSequence(EnablePanel(panel));
        while (!Turn(panel, start, end, t0, lerpTime)) yield return Wait.EndOfFrame;
        if (enabling) yield break;
        panel?.SetActive(false);
        yield return Wait.Seconds(GapSeconds);
        EnableSmallPanelWithRotation(smallPanelToEnable);
    }

    public IEnumerator<Wait> EnablePanel(SceneObject? panel)
    {
        if (panel is null) yield break;
        // Turned edge-on before activation, so the panel does not appear face-on for a moment
        // before its flip begins.
        SetAngle(panel, EdgeOnAngle);
        if (!panel.ActiveSelf) panel.SetActive(true);
        yield return Wait.EndOfFrame;
        // Only the level select goes further: its map is scrolled after the panel has been active
        // until the end of a frame.
        if (panel != levelSelectPanel) yield break;
        unlockedButton = FindLastUnlockedLevel();
        SnapTo(unlockedButton?.GetComponent<RectTransform>());
    }

    /// <summary>
    /// Rewrites every counter from the airplane's present values, so it must be called again after
    /// money or consumables change. Without a store the old texts stay, and labels that are not
    /// assigned are skipped.
    /// </summary>
    public void SetTexts()
    {
        var airplane = LevelLab.instance?.airplane;
        if (airplane is null) return;
        SetText(shieldText, airplane.GetShieldCount());
        SetText(repairText, airplane.GetRepairCount());
        SetText(nukeText, airplane.GetNukeCount());
        SetText(moneyText, airplane.GetMoney());
        SetText(shieldTextShop, airplane.GetShieldCount());
        SetText(repairTextShop, airplane.GetRepairCount());
        SetText(nukeTextShop, airplane.GetNukeCount());
        SetText(moneyTextShop, airplane.GetMoney());
        SetText(moneyTextStatsPanel, airplane.GetMoney());
    }

    public void RefreshPowerUpButtons()
    {
        for (var i = 0; i < buyPowerUpButtons.Length; i++) buyPowerUpButtons[i].RefreshButton();
        SetTexts();
    }

    /// <summary>
    /// The button is enabled only while an AdMan exists and reports its advert loaded. Nothing here
    /// follows later changes, so call it whenever the button is about to be seen.
    /// </summary>
    public void CheckWatchAdsMoneyButton()
    {
        if (watchAdsForMoneyBtn is not null) watchAdsForMoneyBtn.Interactable = AdMan.instance?.isNukeMoneyAdLoaded == true;
    }

    public void CheckToShowCongratsPanel()
    {
        var store = LevelLab.instance;
        if (store is null || !store.canShowCongrats) return;
        congratsScreen?.SetActive(true);
        // Cleared once used, so coming back to the menu does not congratulate again until the flag
        // is set anew.
        store.canShowCongrats = false;
    }

    public void ShowUpgradeWarning() => StartSequence("ShowNeedToBuyPreviousPanel", ShowNeedToBuyPreviousPanel());

    /// <summary>
    /// The panel is shown by the first action and hidden after UpgradeWarningSeconds. Both lambdas
    /// are static and get the controller as an argument, so they capture nothing.
    /// </summary>
    public IEnumerator<Wait> ShowNeedToBuyPreviousPanel() =>
        upgradeWarnings.After(Wait.Seconds(UpgradeWarningSeconds), this, static c => c.previousUpgradesPanel?.SetActive(false),
            first: static c => c.previousUpgradesPanel?.SetActive(true));

    public void DisablePanelsAtStart()
    {
        foreach (var panel in panelsToDisableAtStart) SetAngle(panel, EdgeOnAngle);
    }

    /// <summary>The button of the level just before the first locked one (the last one when none is locked), or none.</summary>
    public SceneObject? FindLastUnlockedLevel()
    {
        var store = LevelLab.instance;
        if (store is null) return null;
        Runtime.FindAll(levelButtons);
        var levels = store.levels;
        var firstLocked = -1;
        for (var i = 0; i < levels.Length; i++)
        {
            if (!levels[i].locked) continue;
            firstLocked = i;
            break;
        }
        // The index counts from 0 and buttonNumber from 1, so the first locked index is also the
        // number of the level before it: locked from index 3 gives button 3. With none locked
        // among 10 levels it gives 10. If index 0 is locked the number is 0, and without a button
        // of that number the result is null.
        var number = firstLocked >= 0 ? firstLocked : levels.Length;
        foreach (var button in levelButtons)
            if (button.buttonNumber == number) return button.SceneObject;
        return null;
    }

    /// <summary>Scrolls the map so the target's pivot sits at the scroll view's origin; only the horizontal scroll changes.</summary>
    public void SnapTo(RectTransform? target)
    {
        if (target is null || levelMap is null || scrollRectForLevelSelect is null) return;
        var view = scrollRectForLevelSelect.Transform;
        // Both positions are taken in the view's space, and scrolling moves them together, so the
        // result does not depend on the present scroll. With a = 100 and b = 400 the map goes to x
        // = -300; already scrolled by -50, 50 - 350 gives the same.
        var a = view.InverseTransformPoint(levelMap.Transform.Position).X;
        var b = view.InverseTransformPoint(target.Transform.Position).X;
        levelMap.AnchoredPosition = new Vector2(a - b, levelMap.AnchoredPosition.Y);
    }

    // One step of a flip: the angle for the time since t0; true once the turn is complete.
    private bool Turn(SceneObject? panel, float start, float end, double t0, float lerpTime)
    {
        // Progress comes from elapsed time, not from a frame count. At 0.125 of 0.25 seconds t is
        // 0.5 and the angle 45 in either direction; at 0.3 seconds t is 1.2, which the clamp turns
        // into exactly the end angle.
        var t = (float)((Time.GameTimeExact - t0) / lerpTime);
        if (panel is not null) SetAngle(panel, start + (end - start) * Math.Clamp(t, 0f, 1f));
        return t >= 1f;
    }

    /// <summary>
    /// Replaces the whole rotation, so any turn about y or z is reset to 0.
    /// </summary>
    private static void SetAngle(SceneObject panel, float degrees) => panel.Transform.EulerAngles = new Vector3(degrees, 0f, 0f);

    private static void SetText(Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString();
    }
}
