/*
 * Draws the level's interface and carries out the steps that depend on its panels: resuming,
 * reviving, and paying for a finished level. Opening or closing a panel sets animator flags, and
 * closing also starts a short wait that switches the panel off and then restarts time or revives
 * the player. ScaleGameEndPanelUp first credits the money, then rates the stars and starts the
 * animations; the completion is saved later, by SaveCompletion. AdMan calls back into this class
 * to double the score or close the game-over panel after an advert. Timed work comes from routine
 * pools and must be passed to StartSequence to run.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Arithmetic;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.LevelUi;

/// <summary>
/// The level's interface: the HUD pictures and counts, the pause and game-over panels with the revive, and
/// the level-end panel that credits the level, awards the stars and offers the doubling advert. Nothing
/// here runs every frame; the level-end animations run in real time since the game is frozen then.
/// </summary>
public sealed class GameCanvasController : Behaviour, IStarted, IQuitting
{
    public const float BaseMoveSpeed = 12f;
    /// <summary>
    /// How long a closing panel stays active before it is switched off; both the pause and the
    /// game-over panels use it.
    /// </summary>
    public const float PanelCloseSeconds = 0.5f;
    public const float StarEntrySeconds = 0.3f;
    public const float StarSpacingSeconds = 0.8f;
    public const float StarDelaySeconds = 0.25f;
    public const float RumbleSeconds = 0.1f;
    public const float SectionDelaySeconds = 0.3f;
    public const float SectionFadeSeconds = 0.4f;
    public const float ScoreCountSeconds = 0.3f;

    public SceneObject? gameOverPanel;
    public SceneObject? pausePanel;
    public SceneObject? gameEndPanel;
    public SceneObject? star1;
    public SceneObject? star2;
    public SceneObject? star3;
    public Animator? pausePanelAnimator;
    public Animator? gameOverPanelAnimator;
    public Animator? gameEndPanelAnimator;
    public Player? player;
    public Sprite? firingSprite;
    public Sprite? notFiringSprite;
    public Sprite? amraamSprite;
    public Sprite? gbuSprite;
    public Image? firingImage;
    public Image? activeRocketImage;
    public Image? inactiveRocketImage;
    public Text? shieldText;
    public Text? repairText;
    public Text? nukeText;
    public Text? destroyedEnemyCount;
    public Text? destroyedEnemyMoney;
    public Text? destroyedBuildnigCount;
    public Text? destroyedBuildingMoney;
    public Text? healthLeftCount;
    public Text? healthLeftMoney;
    public Text? bossKilledCount;
    public Text? bossKilledMoney;
    public Text? totalScore;
    public Text? bossDestroyedText;
    /// <summary>
    /// Array order is the order in which the sections fade in.
    /// </summary>
    public OpacityGroup[] endPanelCanvasGroups = Array.Empty<OpacityGroup>();
    /// <summary>
    /// Holds the credited total after the results open. DoubleScore starts from it, and the
    /// count-up then overwrites it step by step until it reaches the doubled value.
    /// </summary>
    public int totalScoreCollected;
    public Button? doubleScoreButton;
    public OpacityGroup? nukeFlashPanel;
    public Button? nukeButton;
    /// <summary>
    /// Found by name when the results open and switched by AdMan. It is a separate reference from
    /// doubleScoreButton, which LerpScore disables when its count ends.
    /// </summary>
    public Button? doubleButton;
    public Button? resetButton;

    // The results open once a visit; the stars' entries and the sections' fades may overlap, so those have room for two.
    private readonly RoutinePool<ShowStarsRoutine> starShows = new();
    private readonly RoutinePool<LerpStarInRoutine> starEntries = new(ready: 2);
    private readonly RoutinePool<EveryRoutine<GameCanvasController>> sectionRuns = new();
    private readonly RoutinePool<TweenRoutine<(OpacityGroup Group, float Start, float End)>> sectionFades = new(ready: 2);
    private readonly RoutinePool<TweenRoutine<(GameCanvasController Canvas, int Start, int End)>> scoreCounts = new();
    /// <summary>
    /// Shared by the pause and game-over closings; the callback passed to After decides what
    /// happens at the end.
    /// </summary>
    private readonly RoutinePool<AfterRoutine<GameCanvasController>> panelCloses = new();

    // From the results' credit until the level's completion is saved: by the leave button, or by a clean end of the
    // game while the results are up, so a game closed there keeps the win it was paid for.
    private bool completionUnsaved;

    public void Started()
    {
        gameOverPanelAnimator = gameOverPanel?.GetComponent<Animator>();
        pausePanelAnimator = pausePanel?.GetComponent<Animator>();
        gameEndPanelAnimator = gameEndPanel?.GetComponent<Animator>();
        player = FindFirst<Player>();
        SetTexts();
    }

    private static Airplane? Record => LevelLab.instance?.airplane;

    public void SetTexts()
    {
        var airplane = Record;
        // Without a progress store the texts keep what they show.
        if (airplane is null) return;
        SetText(shieldText, airplane.GetShieldCount());
        SetText(repairText, airplane.GetRepairCount());
        SetText(nukeText, airplane.GetNukeCount());
    }

    public void ActivateShooting() => SetSprite(firingImage, firingSprite);

    public void DeactivateShooting() => SetSprite(firingImage, notFiringSprite);

    public void ChangeMissileToAmraam()
    {
        SetSprite(activeRocketImage, amraamSprite);
        SetSprite(inactiveRocketImage, gbuSprite);
    }

    public void ChangeMissileToGBU()
    {
        SetSprite(activeRocketImage, gbuSprite);
        SetSprite(inactiveRocketImage, amraamSprite);
    }

    public void DisableNukeButton()
    {
        if (nukeButton is not null) nukeButton.Interactable = false;
    }

    public void EnableNukeButton()
    {
        if (nukeButton is not null) nukeButton.Interactable = true;
    }

    public void ScalePausePanelUp()
    {
        pausePanel?.SetActive(true);
        Open(pausePanelAnimator);
    }

    public void ScalePausePanelDown()
    {
        Close(pausePanelAnimator);
        // The panel stays active during the closing animation; this sequence switches it off
        // afterwards.
        StartSequence("TurnOffPausePanel", TurnOffPausePanel());
    }

    /// <summary>
    /// Must be a real-time wait: the pause holds the time scale at 0, and a wait in game time would
    /// never reach the line that sets it back to 1.
    /// </summary>
    public IEnumerator<Wait> TurnOffPausePanel() =>
        panelCloses.After(Wait.RealSeconds(PanelCloseSeconds), this, static c =>
        {
            c.pausePanel?.SetActive(false);
            c.Time.TimeScale = 1f;
        });

    public void ScalePanelUp()
    {
        gameOverPanel?.SetActive(true);
        resetButton = Runtime.FindByName("ResetPlayer")?.GetComponent<Button>();
        // Off until a rewarded advert is ready. If one loads while the panel is open, AdMan's
        // Loaded handler enables the button through this field.
        if (resetButton is not null) resetButton.Interactable = AdMan.instance?.isNukeMoneyAdLoaded == true;
        Open(gameOverPanelAnimator);
    }

    public void ScalePanelDown()
    {
        Close(gameOverPanelAnimator);
        StartSequence("TurnOffPanel", TurnOffPanel());
    }

    /// <summary>
    /// Waits in game time, unlike the pause panel, so the caller must let time run; AdMan sets the
    /// time scale to 1 right after starting this.
    /// </summary>
    public IEnumerator<Wait> TurnOffPanel() =>
        panelCloses.After(Wait.Seconds(PanelCloseSeconds), this, static c =>
        {
            c.gameOverPanel?.SetActive(false);
            c.ResetPlayer();
        });

    public void ResetPlayer()
    {
        if (player is not null)
        {
            player.SceneObject.SetActive(true);
            // Health is restored before the smoke, fire and health bar are refreshed, so that they
            // are updated for a full aircraft.
            player.health = 100;
            // While this stays true, the shield and repair kit handlers refuse to work.
            player.beingKilled = false;
            player.moveSpeed = BaseMoveSpeed;
            player.ResetSmokeScale();
            player.SetDamageSmokeAndFire();
        }
        DeactivateShooting();
        // Without a player the bar is still drawn at 100, and time is restarted either way.
        FindFirst<HealthBar>()?.UpdateHealthBar(player?.health ?? 100);
        Time.TimeScale = 1f;
    }

    public void ScaleGameEndPanelUp()
    {
        // Comes first because it credits the level at the rate for its current completed flag. It
        // adds to the saved money each time it runs, so the results must be opened once per
        // finished level.
        SetTextsAtEndOfLevel();
        completionUnsaved = true;
        gameEndPanel?.SetActive(true);
        doubleButton = Runtime.FindByName("DoubleButton")?.GetComponent<Button>();
        // Needs the button found on the line above, and clears the doubling mark left by earlier
        // results.
        CheckDoubleButton();
        Open(gameEndPanelAnimator);
        var starNum = CalculateStarNumber();
        StartSequence(ShowStars(starNum));
        // The stars are handed over before any completion is saved, because SaveCompletion writes
        // them along with the level table.
        FindFirst<GameSceneController>()?.SetStarsForCurrentLevel(starNum);
        StartSequence(IterateThrougCanvasGroupsForAnimation());
    }

    public void Quitting()
    {
        // The flag is already down if the leave button has saved, and it is never raised if no
        // results were opened.
        if (completionUnsaved) SaveCompletion();
    }

    /// <summary>
    /// Marks the level being played completed and unlocks the next one, which saves the level table with the stars;
    /// what leaving the results saves.
    /// </summary>
    public void SaveCompletion()
    {
        // Lowered before the checks, so it is down even when there is no store or level to save.
        completionUnsaved = false;
        var store = LevelLab.instance;
        var level = store?.currentLevel;
        if (store is null || level is null) return;
        level.completed = true;
        store.UnlockNextLevel(level);
    }

    public void SetTextsAtEndOfLevel()
    {
        var g = FindFirst<GameSceneController>();
        var store = LevelLab.instance;
        if (g is null || store is null) return;
        var a = store.airplane;
        var health = player?.health ?? 0;
        var h = health;
        // A replayed level pays a tenth for health: 85 health gives 850 the first time, but 85 /
        // 10 = 8 and so 80 on a replay. The count shown stays 85. SetScoreForCompletedLevel must
        // run before the money fields are read below.
        if (g.currentLevel is { completed: true })
        {
            g.SetScoreForCompletedLevel();
            h = health / 10;
        }
        SetText(destroyedEnemyCount, g.enemiesDestroyed);
        SetText(destroyedBuildnigCount, g.buildingsDestroyed);
        SetText(healthLeftCount, health);
        SetText(bossKilledCount, g.bossKilledCount);
        SetText(destroyedEnemyMoney, g.moneyCollectedDestroyingEnemies);
        SetText(destroyedBuildingMoney, g.moneyCollectedDestroyingBuildings);
        SetText(healthLeftMoney, h * 10);
        SetText(bossKilledMoney, g.moneyCollectedFromBoss);
        // For example, 800 for health, 300 for buildings, 500 for enemies and 1000 for the boss
        // make 2600. The sums saturate so that a huge total does not wrap round to a negative
        // number.
        totalScoreCollected = Saturating.Add(Saturating.Add(h * 10, g.moneyCollectedDestroyingBuildings),
            Saturating.Add(g.moneyCollectedDestroyingEnemies, g.moneyCollectedFromBoss));
        SetText(totalScore, totalScoreCollected);
        // The total goes to both the money and the score, and is saved at once, without waiting
        // for the player to leave the results.
        a.SetMoney(Saturating.Add(a.GetMoney(), totalScoreCollected));
        Log.Log("Score before: " + a.GetScore());
        Log.Log("Adding: " + totalScoreCollected);
        a.SetScore(Saturating.Add(a.GetScore(), totalScoreCollected));
        store.SaveAllAirplaneDetailsToPrefs();
    }

    public void CheckDoubleButton()
    {
        var ads = AdMan.instance;
        if (ads is not null) ads.alreadyDoubled = false;
        // A missing manager counts as no advert. An advert that loads later enables the button
        // through AdMan.
        if (doubleButton is not null) doubleButton.Interactable = ads?.isNukeMoneyAdLoaded == true;
    }

    public int CalculateStarNumber()
    {
        var g = FindFirst<GameSceneController>();
        if (g is null) return 1;
        // One star for finishing, one for not having been killed, and one for more than 80 percent
        // of the enemies. A killed player with 85 percent gets two; exactly 80 percent earns no
        // star.
        var stars = 1;
        if (!g.playerKilled) stars++;
        if (g.EnemiesKilledPercentage() > 80f) stars++;
        return stars;
    }

    public IEnumerator<Wait> ShowStars(int starNum)
    {
        // A rented routine may have run before, so its inputs are set here before it is handed
        // out.
        var routine = starShows.Rent();
        routine.canvas = this;
        routine.starNum = starNum;
        return routine;
    }

    internal void EnterStar(SceneObject star, Vector2 start, Vector2 end) =>
        StartSequence(LerpStarIn(star, start, end, true, StarEntrySeconds));

    public IEnumerator<Wait> LerpStarIn(SceneObject star, Vector2 start, Vector2 end, bool enableParticles, float lerpTime)
    {
        var routine = starEntries.Rent();
        routine.canvas = this;
        routine.star = star;
        routine.start = start;
        routine.end = end;
        routine.enableParticles = enableParticles;
        routine.lerpTime = lerpTime;
        return routine;
    }

    /// <summary>The sections of the results panel starting their fade-ins one after the other, in real time.</summary>
    public IEnumerator<Wait> IterateThrougCanvasGroupsForAnimation() =>
        sectionRuns.Every(Wait.RealSeconds(SectionDelaySeconds), this, static (c, index) => c.FadeInSection(index),
            waitFirst: true, times: endPanelCanvasGroups.Length);

    /// <summary>
    /// Each fade lasts 0.4 s but sections start 0.3 s apart, so neighbours overlap by 0.1 s. With
    /// three sections the starts fall at 0.3, 0.6 and 0.9 s, and the last ends at about 1.3 s.
    /// </summary>
    private void FadeInSection(int index) =>
        StartSequence(LerpCanvasGroupAlpha(endPanelCanvasGroups[index], 0f, 1f, SectionFadeSeconds));

    /// <summary>One section of the results panel fading in real time.</summary>
    public IEnumerator<Wait> LerpCanvasGroupAlpha(OpacityGroup cg, float start, float end, float lerpTime) =>
        sectionFades.Tween(Wait.RealSeconds(lerpTime), (Group: cg, Start: start, End: end),
            static (f, u) => f.Group.Alpha = Vectors.SmoothStep(f.Start, f.End, u));

    public void DoubleScore()
    {
        // Copied first, because the count-up overwrites the field. With 2600 the text climbs to
        // 5200 while a further 2600 is added to the money at once. The saved score is not changed
        // here.
        var t = totalScoreCollected;
        StartSequence(LerpScore(t, Saturating.Add(t, t), ScoreCountSeconds));
        var store = LevelLab.instance;
        if (store is null) return;
        store.airplane.SetMoney(Saturating.Add(store.airplane.GetMoney(), t));
        store.SaveAllAirplaneDetailsToPrefs();
    }

    /// <summary>The results' total counting up in real time; the doubling button is spent once it has.</summary>
    public IEnumerator<Wait> LerpScore(int start, int end, float lerpTime) =>
        scoreCounts.Tween(Wait.RealSeconds(lerpTime), (Canvas: this, Start: start, End: end),
            static (s, u) => s.Canvas.ShowCountedScore(s.Start, s.End, u),
            end: static s =>
            {
                if (s.Canvas.doubleScoreButton is not null) s.Canvas.doubleScoreButton.Interactable = false;
            });

    private void ShowCountedScore(int start, int end, float u)
    {
        // In double: a float holds whole numbers exactly only up to 2^24, and a doubled total can be far above it.
        var s = Vectors.SmoothStep(0f, 1f, u);
        // With s at 0.5, counting from 2600 to 5200 gives 3900. The cast drops any fraction, and
        // at s = 1 the result is exactly the end value.
        totalScoreCollected = (int)(start + ((double)end - start) * s);
        SetText(totalScore, totalScoreCollected);
    }

    public void SetBossDestroyedText(bool isBossDestroyed)
    {
        if (bossDestroyedText is not null) bossDestroyedText.Value = isBossDestroyed ? "Boss destroyed" : "Boss defeated";
    }

    /// <summary>
    /// Measured in real time, so it advances while the game is frozen: 0.15 s into a 0.3 s duration
    /// gives 0.5. The duration must be above zero, since 0 / 0 is NaN and Clamp lets that through.
    /// </summary>
    internal float Progress(double startTime, float duration) => Math.Clamp((float)((Time.RealTime - startTime) / duration), 0f, 1f);

    internal static Vector2 LocalPosition(SceneObject star) => star.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    private static void Open(Animator? animator)
    {
        if (animator is null) return;
        // The opposite flag is cleared first, so these two helpers never leave both set.
        animator.SetBool("PlayScaleDown", false);
        animator.SetBool("PlayScaleUp", true);
    }

    private static void Close(Animator? animator)
    {
        if (animator is null) return;
        animator.SetBool("PlayScaleUp", false);
        animator.SetBool("PlayScaleDown", true);
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null) image.Sprite = sprite;
    }

    private static void SetText(Text? text, int value)
    {
        // The invariant culture keeps the number format the same whatever the device's language.
        if (text is not null) text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
