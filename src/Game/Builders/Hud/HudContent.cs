/*
 * Assembles the level's interface on one canvas and wires its components to each other. Build
 * creates the controllers first, because the controls and panels receive them as arguments, then
 * the controls, the prompts and flash, the dimmer and the panels. HudModalGate comes last, since
 * it is handed the finished controls, dimmer and panels. The helpers below each build one overlay;
 * two attach their own component to the canvas, and the nuke flash is returned for the canvas
 * controller to hold.
 */
using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Hud;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Builders.Hud;

/// <summary>
/// The level's interface layer: the controls, the nuke flash, and the pause, game-over and level-end panels,
/// all on one canvas above the aircraft's joystick and gauge. Level files have nothing to say about it.
/// </summary>
public sealed class HudContent : ILevelSection
{
    public const int SortOrder = 10;

    public void Build(LevelContext context)
    {
        SideHud.Build(context.Runtime);
        var canvas = UiFactory.Canvas(context.Runtime, "GameCanvas", SortOrder);
        var ui = canvas.AddComponent<GameCanvasController>();
        var buttons = canvas.AddComponent<ButtonController>();
        ui.firingSprite = GameSprites.UiFireOn;
        ui.notFiringSprite = GameSprites.UiFireOff;
        ui.amraamSprite = GameSprites.UiAmraam;
        ui.gbuSprite = GameSprites.UiGbu;

        // The rocket pictures are set only by the toggle, so they start as the aircraft does.
        var airToGround = context.Runtime.FindFirst<Player>()?.airToGroundRocketActive ?? false;
        var bindings = context.Options.Controls;
        // The aircraft must already exist in the runtime for its rocket setting to count; with no
        // Player found, airToGround falls back to false.
        var controls = HudControls.Build(canvas, ui, buttons, airToGround, bindings);
        // The button is looked up by name, so renaming "PauseButton" in the controls would leave
        // this reference null without an error.
        canvas.AddComponent<FocusPause>().pauseButton = controls.SceneObject.FindChild("PauseButton")?.GetComponent<Button>();
        FirePromptPanel(canvas, controls.SceneObject);
        NoticeLine(canvas);
        ui.nukeFlashPanel = NukeFlash(canvas);
        var dimmer = UiFactory.Fill(canvas, "Dimmer");
        UiFactory.AddImage(dimmer, null, HudStyle.Dim);
        // Starts inactive; the gate below receives it together with the panels.
        dimmer.SetActive(false);

        ui.pausePanel = HudPanels.Pause(canvas, buttons, bindings);
        var replays = context.Platform.Replays;
        ui.gameOverPanel = HudPanels.GameOver(canvas, buttons, replays);
        ui.gameEndPanel = ResultsPanel.Build(canvas, ui, buttons, replays);

        var gate = canvas.AddComponent<HudModalGate>();
        gate.controls = controls;
        gate.dimmer = dimmer;
        // The array copies the three references as they are now, so it must follow the assignments
        // above. A further modal panel has to be added here for the gate to know of it.
        gate.panels = new[] { ui.pausePanel, ui.gameOverPanel, ui.gameEndPanel };
    }

    private static readonly Vector2 FirePromptPosition = new(0f, 980f);
    private static readonly Vector2 FirePromptSize = new(940f, 150f);
    /// <summary>
    /// The 180 units between this and the fire prompt's 980, less the shared height of 150, leave a
    /// gap of 30 while both parents have the same bottom edge.
    /// </summary>
    private static readonly Vector2 NoticePosition = new(0f, 1160f);
    private const float FirePromptTextSize = 42f;

    // Above the aircraft's start, clear of the controls; it takes no presses.
    private static void FirePromptPanel(SceneObject canvas, SceneObject controls)
    {
        // The box hangs under the controls, but its FirePrompt component goes on the canvas and
        // reaches the box through the opacity group.
        var obj = UiFactory.Element(controls, "FirePrompt", 0.5f, 0f, FirePromptPosition, FirePromptSize);
        var group = obj.AddComponent<OpacityGroup>();
        group.BlocksRaycasts = false;
        UiFactory.AddImage(obj, GameSprites.UiPanel, Color.White, raycast: false).SliceBorder = HudStyle.PanelBorder;
        var look = canvas.AddComponent<FirePrompt>();
        look.prompt = group;
        // Both names in this path must match those the controls use; if either is missing, fire is
        // null and the build carries on.
        look.fire = controls.FindChild("TouchControls")?.FindChild("FireButton")?.GetComponent<Button>();
        look.text = UiFactory.AddText(UiFactory.Fill(obj, "Text"), "", FirePromptTextSize, HudStyle.Gold);
    }

    // Just above the fire prompt's place, in the playfield; it takes no presses and starts hidden.
    private static void NoticeLine(SceneObject canvas)
    {
        var obj = UiFactory.Element(canvas, "HudNotice", 0.5f, 0f, NoticePosition, FirePromptSize);
        var group = obj.AddComponent<OpacityGroup>();
        group.BlocksRaycasts = false;
        // Hidden by opacity alone: the object stays active, unlike the nuke flash, which is also
        // deactivated.
        group.Alpha = 0f;
        UiFactory.AddImage(obj, GameSprites.UiPanel, Color.White, raycast: false).SliceBorder = HudStyle.PanelBorder;
        var notice = canvas.AddComponent<HudNotice>();
        notice.group = group;
        notice.text = UiFactory.AddText(UiFactory.Fill(obj, "Text"), "", FirePromptTextSize, HudStyle.Gold);
    }

    private static OpacityGroup NukeFlash(SceneObject canvas)
    {
        var flash = UiFactory.Fill(canvas, "NukeFlash");
        var group = flash.AddComponent<OpacityGroup>();
        group.IsFlash = true;
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        UiFactory.AddImage(flash, null, Color.White, raycast: false);
        // Zero opacity is not enough to show it again: the object must be activated and its
        // group's Alpha raised.
        flash.SetActive(false);
        return group;
    }
}
