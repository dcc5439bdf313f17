using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Content.Media;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Content.Hud;

/// <summary>
/// The in-flight controls, for the right thumb: the fire button in the lower right corner with the rocket
/// kind beside it, the consumables up the right edge, and pause with the weapon switches in the top right. The lower left corner is
/// left to the joystick and the left edge to the health gauge. Keys press them by their shortcuts, so they take no
/// focus: the arrows steer in flight and must not wander over them. The gamepad presses them too: A fires, X changes
/// the rocket kind, the bumpers take a shield and a repair kit, Y drops the nuke and Start pauses.
/// </summary>
public static class HudControls
{
    private const float ConsumableSize = 140f;
    private const float ConsumableX = -100f;
    private static readonly float[] ConsumableY = { 470f, 650f, 830f };

    /// <summary>Builds the controls in an opacity group that the panels switch off, and hands them to the interface.</summary>
    public static OpacityGroup Build(SceneObject canvas, GameCanvasController ui, ButtonController buttons, bool airToGroundRocket)
    {
        var controls = UiFactory.Fill(canvas, "Controls");
        var group = controls.AddComponent<OpacityGroup>();

        var fire = Control(controls, "FireButton", 1f, new Vector2(-150f, 240f), new Vector2(220f, 220f), buttons.ShootButton,
            KeyName.Space);
        fire.AltShortcut = KeyName.Enter;
        ui.firingImage = fire.SceneObject.GetRequired<Image>();
        ui.firingImage.Sprite = ui.notFiringSprite;
        HudStyle.KeyHint(fire.SceneObject, "SPACE", 10f);

        var rocket = Control(controls, "RocketButton", 1f, new Vector2(-390f, 190f), new Vector2(160f, 160f),
            buttons.ChangeMisileTypeButton, KeyName.Q);
        rocket.AltShortcut = KeyName.PadX;
        ui.activeRocketImage = rocket.SceneObject.GetRequired<Image>();
        var other = UiFactory.Element(rocket.SceneObject, "OtherRocket", 0f, 1f, new Vector2(0f, 6f), new Vector2(84f, 84f));
        ui.inactiveRocketImage = UiFactory.AddImage(other, null, Color.White.WithAlpha(0.7f), raycast: false);
        if (airToGroundRocket) ui.ChangeMissileToGBU();
        else ui.ChangeMissileToAmraam();
        HudStyle.KeyHint(rocket.SceneObject, "Q", 10f);

        // The two weapon switches, under pause and out of the flight path: they change what auto-fire
        // shoots, not any picture.
        WeaponSwitch(controls, "GunSwitch", new Vector2(-100f, -250f), "GUN", buttons.MachineGunOnButton, KeyName.E);
        WeaponSwitch(controls, "RocketSwitch", new Vector2(-100f, -370f), "RKT", buttons.RocketOnButton, KeyName.R);

        (_, ui.shieldText) = Consumable(controls, "ShieldButton", GameSprites.UiShield, ConsumableY[0], buttons.ActivateShield,
            KeyName.Digit1, KeyName.PadLeftBumper);
        (_, ui.repairText) = Consumable(controls, "RepairButton", GameSprites.UiRepair, ConsumableY[1], buttons.UseRepairKit,
            KeyName.Digit2, KeyName.PadRightBumper);
        (ui.nukeButton, ui.nukeText) = Consumable(controls, "NukeButton", GameSprites.UiNuke, ConsumableY[2], buttons.DropNuke,
            KeyName.Digit3, KeyName.PadY);

        var pause = UiFactory.Element(controls, "PauseButton", 1f, 1f, new Vector2(-100f, -100f), GameSprites.UiPause.Size);
        UiFactory.AddImage(pause, GameSprites.UiPause, Color.White);
        var pauseButton = pause.AddComponent<Button>();
        pauseButton.Shortcut = KeyName.Escape;
        pauseButton.AltShortcut = KeyName.PadStart;
        pauseButton.Focusable = false;
        pauseButton.AddHandler(buttons.PauseGame);
        HudStyle.KeyHint(pause, "ESC", 6f);
        return group;
    }

    private static Button Control(SceneObject parent, string name, float anchorX, Vector2 position, Vector2 size,
        Action onClick, string shortcut)
    {
        var obj = UiFactory.Element(parent, name, anchorX, 0f, position, size);
        UiFactory.AddImage(obj, null, Color.White);
        var button = obj.AddComponent<Button>();
        button.Shortcut = shortcut;
        button.Focusable = false;
        button.AddHandler(onClick);
        return button;
    }

    private static void WeaponSwitch(SceneObject parent, string name, Vector2 position, string label, Action onClick, string shortcut)
    {
        var button = UiFactory.Button(parent, name, 1f, 1f, position, new Vector2(130f, 80f), GameSprites.UiButton, label, 40f);
        button.Shortcut = shortcut;
        button.Focusable = false;
        button.AddHandler(onClick);
        HudStyle.KeyHint(button.SceneObject, shortcut, 4f);
    }

    // A consumable button with its stock in a badge and its key under it.
    private static (Button Button, Text Stock) Consumable(SceneObject parent, string name, Sprite icon, float y,
        Action onClick, string shortcut, string padButton)
    {
        var button = Control(parent, name, 1f, new Vector2(ConsumableX, y), new Vector2(ConsumableSize, ConsumableSize), onClick, shortcut);
        button.AltShortcut = padButton;
        button.SceneObject.GetRequired<Image>().Sprite = icon;
        HudStyle.KeyHint(button.SceneObject, shortcut, 2f);
        var stock = HudStyle.Badge(button.SceneObject, "Count", "0", new Vector2(-14f, -14f), new Vector2(64f, 56f), HudStyle.BadgeInk);
        return (button, stock);
    }
}
