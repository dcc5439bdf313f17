using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Bot;

/// <summary>
/// The autopilot's hands on the level interface: it presses the HUD's buttons as a player would, so the HUD
/// shows what the aircraft does. In flight it keeps auto-fire on, picks the rocket kind the pilot wants, uses a
/// repair kit below 30 health and, as a player in trouble would, raises a shield below 45 and drops one nuke a
/// level below 20; once the level-end panel has shown its stars it leaves for the level list, and it leaves
/// the game-over panel the same way. The <see cref="Autopilot"/> makes it when it starts; it
/// keeps pressing after the aircraft has been stopped at the level's end, when there is nothing left to steer.
/// </summary>
public sealed class AutopilotButtons : Behaviour, IFrameUpdate
{
    public const int RepairBelowHealth = 30;
    public const int ShieldBelowHealth = 45;
    public const int NukeBelowHealth = 20;
    /// <summary>The stars have landed 2.15 s after the panel opens and the last section is opaque by 1.6 s.</summary>
    public const double LevelEndSeconds = 3.0;
    public const double GameOverSeconds = 1.0;

    private GameCanvasController? canvasSeen;
    private Button? fire;
    private Button? rocket;
    private Button? repair;
    private Button? shield;
    private Button? nuke;
    private bool nukeDropped;
    private Button? leaveEnd;
    private Button? leaveGameOver;
    private SceneObject? openPanel;
    private double openedAt;
    private SceneObject? leftPanel;

    /// <summary>The rocket kind the pilot wants for what is ahead: true for air-to-ground.</summary>
    public bool WantsGroundRockets { get; set; }

    public void FrameUpdate()
    {
        var canvas = FindFirst<GameCanvasController>();
        if (canvas is null) return;
        if (canvas != canvasSeen) FindButtons(canvas);
        if (Leave(canvas.gameEndPanel, leaveEnd, LevelEndSeconds) || Leave(canvas.gameOverPanel, leaveGameOver, GameOverSeconds)) return;

        var player = canvas.player;
        if (player is null || !player.SceneObject.ActiveInHierarchy || player.beingKilled || player.shouldStop || player.chasing) return;
        if (Time.TimeScale <= 0f) return;
        if (!player.autoShootOn) fire?.Click();
        if (player.airToGroundRocketActive != WantsGroundRockets) rocket?.Click();
        if (player.health < RepairBelowHealth) repair?.Click();
        // The shield and the nuke refuse themselves while one is at work or none is left.
        if (player.health < ShieldBelowHealth) shield?.Click();
        if (player.health < NukeBelowHealth && !nukeDropped) nukeDropped = nuke?.Click() ?? false;
    }

    // Presses the panel's way out once, when it has been open long enough; true while the panel is open.
    private bool Leave(SceneObject? panel, Button? exit, double afterSeconds)
    {
        if (panel is null || !panel.ActiveSelf) return false;
        var now = Time.RealTime;
        if (panel != openPanel)
        {
            openPanel = panel;
            openedAt = now;
        }
        if (panel != leftPanel && now - openedAt >= afterSeconds)
        {
            leftPanel = panel;
            exit?.Click();
        }
        return true;
    }

    private void FindButtons(GameCanvasController canvas)
    {
        canvasSeen = canvas;
        var root = canvas.SceneObject;
        fire = Find(root, "FireButton");
        rocket = Find(root, "RocketButton");
        repair = Find(root, "RepairButton");
        shield = Find(root, "ShieldButton");
        nuke = Find(root, "NukeButton");
        leaveEnd = canvas.gameEndPanel is { } end ? Find(end, "BackToHangarButton") : null;
        leaveGameOver = canvas.gameOverPanel is { } over ? Find(over, "LeaveButton") : null;
    }

    private static Button? Find(SceneObject root, string name) => root.FindDescendant(name)?.GetComponent<Button>();
}
