/*
 * Runs one level from its start to the boss and counts what the player earns on the way. Each late
 * frame moves the camera up until it reaches levelEndPos; the next one stops the aircraft's drift
 * and activates the boss, and endReached keeps this from happening twice. Kills and money come in
 * through the Increase methods, and SetScoreForCompletedLevel turns the money totals into their
 * final amounts.
 */
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Arithmetic;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.LevelRun;

/// <summary>The level run controller: scrolls the camera to the level's end and keeps the run counters.</summary>
public sealed class GameSceneController : Behaviour, IStarted, ILateFrameUpdate
{
    public SceneObject? cam;
    public float camMoveSpeed;
    public System.Numerics.Vector3 levelEndPos;
    public SceneObject? boss;

    public bool endReached;
    public Level? currentLevel;
    public int enemiesDestroyed;
    public int buildingsDestroyed;
    public int bossKilledCount;
    public int moneyCollectedDestroyingEnemies;
    public int moneyCollectedDestroyingBuildings;
    public int moneyCollectedFromBoss;
    public int enemyCount;
    public bool playerKilled;

    public void Started()
    {
        AdMan.instance?.HideBannerAd();
        Time.TargetFrameRate = 60;
        currentLevel = LevelLab.instance?.currentLevel;
        enemiesDestroyed = 0;
        buildingsDestroyed = 0;
        bossKilledCount = 0;
        moneyCollectedDestroyingEnemies = 0;
        moneyCollectedDestroyingBuildings = 0;
        PlayMusic();
    }

    public void LateFrameUpdate()
    {
        if (cam is null) return;
        // Tested before the step, so the last step may carry the camera a little past
        // levelEndPos.Y; its position is not pulled back.
        if (cam.Transform.Position.Y < levelEndPos.Y)
        {
            MoveTerrain();
            return;
        }
        if (endReached) return;
        endReached = true;
        StopMoving();
        boss ??= FindFirst<Boss>()?.SceneObject;
        var bossBehaviour = boss?.GetComponent<Boss>();
        if (bossBehaviour is not null) bossBehaviour.isActive = true;
    }

    public void IncreaseEnemiesKilled() => enemiesDestroyed++;

    public void IncreaseBuildingsDestroyed() => buildingsDestroyed++;

    public void IncreaseMoneyFromEnemies(int increment) =>
        moneyCollectedDestroyingEnemies = Saturating.Add(moneyCollectedDestroyingEnemies, increment);

    public void IncreaseMoneyFromBuildings(int increment) =>
        moneyCollectedDestroyingBuildings = Saturating.Add(moneyCollectedDestroyingBuildings, increment);

    public void IncreaseBossMoney(int increment) => moneyCollectedFromBoss = Saturating.Add(moneyCollectedFromBoss, increment);

    public void SetScoreForCompletedLevel()
    {
        // Each total drops to a tenth in place and the remainder is lost: 1239 becomes 123. A
        // second call would make it 12, so this belongs once in a run.
        moneyCollectedDestroyingEnemies /= 10;
        moneyCollectedDestroyingBuildings /= 10;
        moneyCollectedFromBoss /= 10;
    }

    /// <summary>
    /// The cast comes before the division: 3 of 4 gives 75, where int division would give 0. An
    /// enemyCount of 0 yields NaN or infinity instead of throwing.
    /// </summary>
    public float EnemiesKilledPercentage() => (float)enemiesDestroyed / enemyCount * 100f;

    public void SetStarsForCurrentLevel(int starnum)
    {
        // Only a better result is kept. currentLevel is the same object LevelLab refers to, so the
        // change shows there at once but is stored only with the next SaveLevelsToPrefs.
        if (currentLevel is not null && starnum > currentLevel.starNumber) currentLevel.starNumber = starnum;
    }

    public void PlayMusic()
    {
        AudioManager.instance?.FadeOut("MenuTheme");
        AudioManager.instance?.FadeIn("PlayTheme");
    }

    public void MoveTerrain()
    {
        var p = cam!.Transform.Position;
        p.Y += camMoveSpeed * Time.DeltaTime;
        cam.Transform.Position = p;
    }

    public void StopMoving()
    {
        // A shot-down aircraft is switched off until its revive; it must stop drifting all the same.
        var player = FindFirst<Player>(includeInactive: true);
        if (player is not null) player.baseSpeed = 0f;
    }

    public void SetVsync0_120FPS() => Time.TargetFrameRate = 120;
}
