using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Campaign;

/// <summary>
/// Watches one attempt from the level's first frame: counts its frames, and reads the results the moment the
/// level-end or game-over panel opens. An attempt that runs too long is left through the pause panel.
/// </summary>
public sealed class LevelWatch
{
    /// <summary>Six minutes of play: no level is meant to take more than four.</summary>
    public const int FrameLimit = 6 * 60 * 60;

    private readonly Runtime _runtime;
    private bool _pausedToLeave;

    public LevelWatch(Runtime runtime) => _runtime = runtime;

    public int Frames { get; private set; }

    /// <summary>How the attempt ended, once it has; the rest of the record is filled in at the hangar.</summary>
    public AttemptRecord? Outcome { get; private set; }

    public void AfterFrame()
    {
        if (Outcome is not null) return;
        var canvas = _runtime.FindFirst<GameCanvasController>();
        var run = _runtime.FindFirst<GameSceneController>();
        if (canvas is null || run is null) return;
        Frames++;
        var player = canvas.player;
        if (canvas.gameEndPanel is { ActiveSelf: true })
            Outcome = Read(AttemptRecord.Finished, run, player?.health ?? 0, canvas.CalculateStarNumber(), canvas.totalScoreCollected);
        else if (canvas.gameOverPanel is { ActiveSelf: true })
            Outcome = Read(AttemptRecord.Destroyed, run, 0, 0, 0);
        else if (Frames > FrameLimit) LeaveThroughPause(canvas, run);
    }

    private AttemptRecord Read(string result, GameSceneController run, int health, int stars, int earned) => new()
    {
        Result = result,
        HealthLeft = health,
        Kills = run.enemiesDestroyed,
        Enemies = run.enemyCount,
        Stars = stars,
        MoneyEarned = earned,
        Frames = Frames,
    };

    private void LeaveThroughPause(GameCanvasController canvas, GameSceneController run)
    {
        if (!_pausedToLeave)
        {
            _pausedToLeave = Press(canvas.SceneObject, "PauseButton");
            return;
        }
        if (canvas.pausePanel is { } panel && Press(panel, "LeaveButton")) Outcome = Read(AttemptRecord.TimedOut, run, 0, 0, 0);
    }

    private static bool Press(SceneObject root, string name)
    {
        var button = Find(root, name);
        return button is not null && button.Click();
    }

    private static Button? Find(SceneObject root, string name) => root.FindDescendant(name)?.GetComponent<Button>();
}
