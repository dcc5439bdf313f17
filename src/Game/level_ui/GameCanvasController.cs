using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.Effects;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.LevelUi;

/// <summary>
/// The level's interface: the HUD pictures and counts, the pause and game-over panels with the revive, and
/// the level-end panel that credits the level, awards the stars and offers the doubling advert. Nothing
/// here runs every frame; the level-end animations run in real time since the game is frozen then.
/// </summary>
public sealed class GameCanvasController : Behaviour, IStarted
{
    public const float BaseMoveSpeed = 12f;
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
    public OpacityGroup[] endPanelCanvasGroups = Array.Empty<OpacityGroup>();
    public int totalScoreCollected;
    public Button? doubleScoreButton;
    public OpacityGroup? nukeFlashPanel;
    public Button? nukeButton;
    public Button? doubleButton;
    public Button? resetButton;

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
        StartSequence("TurnOffPausePanel", TurnOffPausePanel());
    }

    public IEnumerator<Wait> TurnOffPausePanel()
    {
        yield return Wait.RealSeconds(PanelCloseSeconds);
        pausePanel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void ScalePanelUp()
    {
        gameOverPanel?.SetActive(true);
        resetButton = Runtime.FindByName("ResetPlayer")?.GetComponent<Button>();
        if (resetButton is not null) resetButton.Interactable = AdMan.instance?.isNukeMoneyAdLoaded == true;
        Open(gameOverPanelAnimator);
    }

    public void ScalePanelDown()
    {
        Close(gameOverPanelAnimator);
        StartSequence("TurnOffPanel", TurnOffPanel());
    }

    public IEnumerator<Wait> TurnOffPanel()
    {
        yield return Wait.Seconds(PanelCloseSeconds);
        gameOverPanel?.SetActive(false);
        ResetPlayer();
    }

    public void ResetPlayer()
    {
        if (player is not null)
        {
            player.SceneObject.SetActive(true);
            player.health = 100;
            player.beingKilled = false;
            player.moveSpeed = BaseMoveSpeed;
            player.ResetSmokeScale();
            player.SetDamageSmokeAndFire();
        }
        DeactivateShooting();
        FindFirst<HealthBar>()?.UpdateHealthBar(player?.health ?? 100);
        Time.TimeScale = 1f;
    }

    public void ScaleGameEndPanelUp()
    {
        SetTextsAtEndOfLevel();
        gameEndPanel?.SetActive(true);
        doubleButton = Runtime.FindByName("DoubleButton")?.GetComponent<Button>();
        CheckDoubleButton();
        Open(gameEndPanelAnimator);
        var starNum = CalculateStarNumber();
        StartSequence(ShowStars(starNum));
        FindFirst<GameSceneController>()?.SetStarsForCurrentLevel(starNum);
        StartSequence(IterateThrougCanvasGroupsForAnimation());
    }

    public void SetTextsAtEndOfLevel()
    {
        var g = FindFirst<GameSceneController>();
        var store = LevelLab.instance;
        if (g is null || store is null) return;
        var a = store.airplane;
        var health = player?.health ?? 0;
        var h = health;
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
        totalScoreCollected = Saturating.Add(Saturating.Add(h * 10, g.moneyCollectedDestroyingBuildings),
            Saturating.Add(g.moneyCollectedDestroyingEnemies, g.moneyCollectedFromBoss));
        SetText(totalScore, totalScoreCollected);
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
        if (doubleButton is not null) doubleButton.Interactable = ads?.isNukeMoneyAdLoaded == true;
    }

    public int CalculateStarNumber()
    {
        var g = FindFirst<GameSceneController>();
        if (g is null) return 1;
        var stars = 1;
        if (!g.playerKilled) stars++;
        if (g.EnemiesKilledPercentage() > 80f) stars++;
        return stars;
    }

    public IEnumerator<Wait> ShowStars(int starNum)
    {
        if (star1 is null || star2 is null || star3 is null) yield break;
        var end1 = LocalPosition(star1);
        var end2 = LocalPosition(star2);
        var end3 = LocalPosition(star3);
        StartSequence(LerpStarIn(star1, end1 + new Vector2(-300f, 50f), end1, true, StarEntrySeconds));
        if (starNum < 2) yield break;
        yield return Wait.RealSeconds(StarSpacingSeconds);
        StartSequence(LerpStarIn(star2, end2 + new Vector2(300f, 50f), end2, true, StarEntrySeconds));
        if (starNum < 3) yield break;
        yield return Wait.RealSeconds(StarSpacingSeconds);
        StartSequence(LerpStarIn(star3, end3 + new Vector2(0f, 900f), end3, true, StarEntrySeconds));
    }

    public IEnumerator<Wait> LerpStarIn(SceneObject star, Vector2 start, Vector2 end, bool enableParticles, float lerpTime)
    {
        yield return Wait.RealSeconds(StarDelaySeconds);
        var startTime = Time.RealTime;
        star.SetActive(true);
        var rect = star.GetComponent<RectTransform>();
        while (true)
        {
            var u = Progress(startTime, lerpTime);
            var x = Vectors.SmoothStep(start.X, end.X, u);
            var y = Vectors.SmoothStep(start.Y, end.Y, u);
            if (rect is not null) rect.AnchoredPosition = new Vector2(x, y);
            if (u >= 1f) break;
            yield return Wait.EndOfFrame;
        }
        if (!enableParticles) yield break;
        star.GetComponentInChildren<StarBurst>(includeInactive: true)?.SceneObject.SetActive(true);
        gameEndPanelAnimator?.SetBool("PlayRumble", true);
        AudioManager.instance?.Play("Impact");
        yield return Wait.RealSeconds(RumbleSeconds);
        gameEndPanelAnimator?.SetBool("PlayRumble", false);
    }

    public IEnumerator<Wait> IterateThrougCanvasGroupsForAnimation()
    {
        for (var i = 0; i < endPanelCanvasGroups.Length; i++)
        {
            yield return Wait.RealSeconds(SectionDelaySeconds);
            StartSequence(LerpCanvasGroupAlpha(endPanelCanvasGroups[i], 0f, 1f, SectionFadeSeconds));
        }
    }

    public IEnumerator<Wait> LerpCanvasGroupAlpha(OpacityGroup cg, float start, float end, float lerpTime)
    {
        var startTime = Time.RealTime;
        while (true)
        {
            var u = Progress(startTime, lerpTime);
            cg.Alpha = Vectors.SmoothStep(start, end, u);
            if (u >= 1f) yield break;
            yield return Wait.EndOfFrame;
        }
    }

    public void DoubleScore()
    {
        var t = totalScoreCollected;
        StartSequence(LerpScore(t, Saturating.Add(t, t), ScoreCountSeconds));
        var store = LevelLab.instance;
        if (store is null) return;
        store.airplane.SetMoney(Saturating.Add(store.airplane.GetMoney(), t));
        store.SaveAllAirplaneDetailsToPrefs();
    }

    public IEnumerator<Wait> LerpScore(int start, int end, float lerpTime)
    {
        var startTime = Time.RealTime;
        while (true)
        {
            var u = Progress(startTime, lerpTime);
            // In double: a float holds whole numbers exactly only up to 2^24, and a doubled total can be far above it.
            var s = Vectors.SmoothStep(0f, 1f, u);
            totalScoreCollected = (int)(start + ((double)end - start) * s);
            SetText(totalScore, totalScoreCollected);
            if (u >= 1f) break;
            yield return Wait.EndOfFrame;
        }
        if (doubleScoreButton is not null) doubleScoreButton.Interactable = false;
    }

    public void SetBossDestroyedText(bool isBossDestroyed)
    {
        if (bossDestroyedText is not null) bossDestroyedText.Value = isBossDestroyed ? "Boss destroyed" : "Boss defeated";
    }

    private float Progress(double startTime, float duration) => Math.Clamp((float)((Time.RealTime - startTime) / duration), 0f, 1f);

    private static Vector2 LocalPosition(SceneObject star) => star.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    private static void Open(Animator? animator)
    {
        if (animator is null) return;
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
        if (text is not null) text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
