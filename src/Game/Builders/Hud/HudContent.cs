using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Hud;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Options;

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
        var controls = HudControls.Build(canvas, ui, buttons, airToGround, bindings);
        canvas.AddComponent<FocusPause>().pauseButton = controls.SceneObject.FindChild("PauseButton")?.GetComponent<Button>();
        FirePromptPanel(canvas, controls.SceneObject, bindings.KeysOf(ControlAction.Fire));
        ui.nukeFlashPanel = NukeFlash(canvas);
        var dimmer = UiFactory.Fill(canvas, "Dimmer");
        UiFactory.AddImage(dimmer, null, HudStyle.Dim);
        dimmer.SetActive(false);

        ui.pausePanel = HudPanels.Pause(canvas, buttons, bindings);
        ui.gameOverPanel = HudPanels.GameOver(canvas, buttons);
        ui.gameEndPanel = ResultsPanel.Build(canvas, ui, buttons);

        var gate = canvas.AddComponent<HudModalGate>();
        gate.controls = controls;
        gate.dimmer = dimmer;
        gate.panels = new[] { ui.pausePanel, ui.gameOverPanel, ui.gameEndPanel };
    }

    /// <summary>What the prompt at the start of a level says ({0} the fire key, {1} its gamepad button): fire starts off.</summary>
    public const string FirePromptText = "Press {0} or the fire button to shoot\n({1} on a gamepad)";

    private static readonly Vector2 FirePromptPosition = new(0f, 980f);
    private static readonly Vector2 FirePromptSize = new(940f, 150f);
    private const float FirePromptTextSize = 42f;

    // Above the aircraft's start, clear of the controls; it takes no presses.
    private static void FirePromptPanel(SceneObject canvas, SceneObject controls, KeySet fireKeys)
    {
        var obj = UiFactory.Element(controls, "FirePrompt", 0.5f, 0f, FirePromptPosition, FirePromptSize);
        var group = obj.AddComponent<OpacityGroup>();
        group.BlocksRaycasts = false;
        UiFactory.AddImage(obj, GameSprites.UiPanel, Color.White, raycast: false).SliceBorder = HudStyle.PanelBorder;
        var text = UiFactory.AddText(UiFactory.Fill(obj, "Text"), "", FirePromptTextSize, HudStyle.Gold);
        var label = text.SceneObject.AddComponent<BoundKeyLabel>();
        label.text = text;
        label.template = FirePromptText;
        label.parts =
        [
            new BoundKeyLabel.KeyPart(fireKeys, 0, ControlBindings.FirstButtonSlot - 1),
            new BoundKeyLabel.KeyPart(fireKeys, ControlBindings.FirstButtonSlot, KeySet.Slots - 1),
        ];
        text.Value = label.Compose();
        canvas.AddComponent<FirePrompt>().prompt = group;
    }

    private static OpacityGroup NukeFlash(SceneObject canvas)
    {
        var flash = UiFactory.Fill(canvas, "NukeFlash");
        var group = flash.AddComponent<OpacityGroup>();
        group.IsFlash = true;
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        UiFactory.AddImage(flash, null, Color.White, raycast: false);
        flash.SetActive(false);
        return group;
    }
}
