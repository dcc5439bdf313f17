using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Core;
using Stormclimb.Game.Hud;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Options;

namespace Stormclimb.Game.Builders.Hud;

/// <summary>
/// The in-flight controls, small and tucked to the right edge for the right thumb: fire in the lower right corner
/// with the rocket kind beside it, the consumables above it, and pause with the weapon switches in the top right.
/// The lower left corner is left to the joystick and the left edge to the health gauge. Each control fades while
/// something flies under it. The bound keys and gamepad buttons press them, so they take no focus: the arrows
/// steer in flight and must not wander over them. Each names its bound key (or button) beside it. In a window wider
/// than the playfield they stand in the right-hand side area instead, off the playfield.
/// </summary>
public static class HudControls
{
    private const float FireSize = 184f;
    private static readonly Vector2 FirePosition = new(-112f, 130f);
    private const float RocketSize = 124f;
    private static readonly Vector2 RocketPosition = new(-282f, 96f);
    private const float OtherRocketSize = 64f;
    private const float ConsumableSize = 112f;
    private const float ConsumableX = -70f;
    private static readonly float[] ConsumableY = { 310f, 440f, 570f };
    private static readonly Vector2 BadgeOffset = new(-14f, -10f);
    private static readonly Vector2 BadgeSize = new(52f, 46f);
    private const float PauseSize = 104f;
    private static readonly Vector2 PausePosition = new(-64f, -64f);
    private static readonly Vector2 SwitchSize = new(124f, 66f);
    private const float SwitchX = -70f;
    private static readonly float[] SwitchY = { -172f, -250f };
    private const float SwitchLabelSize = 34f;
    private const float LampSize = 26f;
    private const float KeyGap = 10f;

    // Where each control goes in the right-hand side area of a wide window: its centre's depth below the top.
    private const float SidePauseTop = 96f;
    private static readonly float[] SideSwitchTop = { 230f, 320f };
    private const float SideRocketTop = 470f;
    private static readonly float[] SideConsumableTop = { 640f, 790f, 940f };

    /// <summary>
    /// Builds the controls in an opacity group that the panels switch off, and hands them to the interface. Fire sits
    /// in a group of its own with the joystick's, shown only while the pointer steers.
    /// </summary>
    public static OpacityGroup Build(SceneObject canvas, GameCanvasController ui, ButtonController buttons, bool airToGroundRocket,
        ControlBindings bindings)
    {
        var controls = UiFactory.Fill(canvas, "Controls");
        var group = controls.AddComponent<OpacityGroup>();
        var touch = UiFactory.Fill(controls, "TouchControls").AddComponent<OpacityGroup>();
        var faded = new List<OpacityGroup>();
        var hints = canvas.AddComponent<DeviceKeyHints>();

        var fire = Control(touch.SceneObject, "FireButton", 0f, FirePosition, FireSize, buttons.ShootButton,
            bindings.KeysOf(ControlAction.Fire), faded);
        ui.firingImage = fire.SceneObject.GetRequired<Image>();
        ui.firingImage.Sprite = ui.notFiringSprite;
        hints.Add(HudStyle.KeyHint(fire.SceneObject, "", 6f), fire);

        var rocketKeys = bindings.KeysOf(ControlAction.RocketKind);
        var rocket = Control(controls, "RocketButton", 0f, RocketPosition, RocketSize, buttons.ChangeMisileTypeButton, rocketKeys, faded);
        ui.activeRocketImage = rocket.SceneObject.GetRequired<Image>();
        var other = UiFactory.Element(rocket.SceneObject, "OtherRocket", 0f, 1f, new Vector2(0f, 4f),
            new Vector2(OtherRocketSize, OtherRocketSize));
        ui.inactiveRocketImage = UiFactory.AddImage(other, null, Color.White.WithAlpha(0.7f), raycast: false);
        if (airToGroundRocket) ui.ChangeMissileToGBU();
        else ui.ChangeMissileToAmraam();
        hints.Add(HudStyle.KeyHint(rocket.SceneObject, "", 6f), rocket);
        Side(rocket.SceneObject, SideRocketTop);

        // The weapon switches, under pause and out of the flight path; their lamps show what auto-fire shoots.
        WeaponSwitch(controls, "GunSwitch", SwitchY[0], "GUN", buttons.MachineGunOnButton, bindings.KeysOf(ControlAction.Gun),
            rockets: false, faded, hints,
            SideSwitchTop[0]);
        WeaponSwitch(controls, "RocketSwitch", SwitchY[1], "RKT", buttons.RocketOnButton, bindings.KeysOf(ControlAction.Rockets),
            rockets: true, faded, hints,
            SideSwitchTop[1]);

        (_, ui.shieldText) = Consumable(controls, "ShieldButton", GameSprites.UiShield, GameSprites.UiShieldEmpty, 0,
            buttons.ActivateShield, bindings.KeysOf(ControlAction.Shield), static a => a.GetShieldCount(), faded, hints);
        (_, ui.repairText) = Consumable(controls, "RepairButton", GameSprites.UiRepair, GameSprites.UiRepairEmpty, 1,
            buttons.UseRepairKit, bindings.KeysOf(ControlAction.RepairKit), static a => a.GetRepairCount(), faded, hints);
        (ui.nukeButton, ui.nukeText) = Consumable(controls, "NukeButton", GameSprites.UiNuke, GameSprites.UiNukeEmpty, 2,
            buttons.DropNuke, bindings.KeysOf(ControlAction.Nuke), static a => a.GetNukeCount(), faded, hints);

        var pause = UiFactory.Element(controls, "PauseButton", 1f, 1f, PausePosition, new Vector2(PauseSize, PauseSize));
        UiFactory.AddImage(pause, GameSprites.UiPause, Color.White);
        var pauseButton = pause.AddComponent<Button>();
        var pauseKeys = bindings.KeysOf(ControlAction.Pause);
        pauseButton.Keys = pauseKeys;
        pauseButton.Focusable = false;
        pauseButton.AddHandler(buttons.PauseGame);
        faded.Add(pause.AddComponent<OpacityGroup>());
        hints.Add(HudStyle.KeyHintLeft(pause, "", KeyGap), pauseButton);
        Side(pause, SidePauseTop);

        canvas.AddComponent<HudFade>().controls = faded.ToArray();
        canvas.AddComponent<TouchControls>().groups = new[] { touch };
        return group;
    }

    // In a wide window the control moves to the right-hand side area, its key name still to its left.
    private static void Side(SceneObject control, float fromTop)
    {
        var slot = control.AddComponent<SideHudSlot>();
        slot.right = true;
        slot.fromTop = fromTop;
        slot.offsetX = SideColumnShift;
    }

    // The column's controls sit a little right of its centre, so the key names to their left stay centred with them.
    private const float SideColumnShift = 40f;

    // A round control on the right edge's bottom row, at the given anchor height.
    private static Button Control(SceneObject parent, string name, float anchorY, Vector2 position, float size, Action onClick,
        KeySet keys, List<OpacityGroup> faded)
    {
        var obj = UiFactory.Element(parent, name, 1f, anchorY, position, new Vector2(size, size));
        UiFactory.AddImage(obj, null, Color.White);
        var button = obj.AddComponent<Button>();
        button.Keys = keys;
        button.Focusable = false;
        button.AddHandler(onClick);
        faded.Add(obj.AddComponent<OpacityGroup>());
        return button;
    }

    private static void WeaponSwitch(SceneObject parent, string name, float y, string label, Action onClick, KeySet keys,
        bool rockets, List<OpacityGroup> faded, DeviceKeyHints hints, float sideTop)
    {
        var button = UiFactory.Button(parent, name, 1f, 1f, new Vector2(SwitchX, y), SwitchSize, GameSprites.UiButton);
        button.Keys = keys;
        button.Focusable = false;
        button.AddHandler(onClick);
        var obj = button.SceneObject;
        faded.Add(obj.AddComponent<OpacityGroup>());
        var lamp = UiFactory.Element(obj, "Lamp", 0f, 0.5f, new Vector2(LampSize, 0f), new Vector2(LampSize, LampSize));
        var text = UiFactory.AddText(UiFactory.Element(obj, "Label", 0.5f, 0.5f, new Vector2(LampSize * 0.6f, 0f), SwitchSize),
            label, SwitchLabelSize, HudStyle.ButtonInk);
        text.Outline = false;
        var look = obj.AddComponent<WeaponSwitchLamp>();
        look.rockets = rockets;
        look.lamp = UiFactory.AddImage(lamp, GameSprites.UiLamp, look.litLamp, raycast: false);
        look.face = obj.GetRequired<Image>();
        look.label = text;
        hints.Add(HudStyle.KeyHintLeft(obj, "", KeyGap), button);
        Side(obj, sideTop);
    }

    // A consumable button with its stock in a badge and its key beside it; it shows as empty at a stock of 0.
    private static (Button Button, Text Stock) Consumable(SceneObject parent, string name, Sprite icon, Sprite emptyIcon, int row,
        Action onClick, KeySet keys, Func<Airplane, int> count, List<OpacityGroup> faded, DeviceKeyHints hints)
    {
        var button = Control(parent, name, 0f, new Vector2(ConsumableX, ConsumableY[row]), ConsumableSize, onClick, keys, faded);
        var image = button.SceneObject.GetRequired<Image>();
        image.Sprite = icon;
        hints.Add(HudStyle.KeyHintLeft(button.SceneObject, "", KeyGap), button);
        Side(button.SceneObject, SideConsumableTop[row]);
        var stock = HudStyle.Badge(button.SceneObject, "Count", "0", BadgeOffset, BadgeSize, HudStyle.BadgeInk);
        var look = button.SceneObject.AddComponent<ConsumableStock>();
        look.count = count;
        look.icon = image;
        look.stockedIcon = icon;
        look.emptyIcon = emptyIcon;
        look.badge = stock;
        return (button, stock);
    }
}
