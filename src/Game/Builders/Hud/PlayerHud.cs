using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Hud;
using Stormclimb.Game.Input;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Builders.Hud;

/// <summary>
/// The aircraft's own interface, under the level's controls: the steering area over the lower part of the screen,
/// where the aircraft flies, with the on-screen joystick in its lower left corner, and the health gauge.
/// </summary>
public static class PlayerHud
{
    /// <summary>Presses below this canvas height steer, unless they land on a control.</summary>
    public const float SteeringTop = 1150f;

    /// <summary>The joystick shows the ground through it; its own dark edges keep it readable.</summary>
    private const float JoystickOpacity = 0.8f;

    /// <summary>The gauge's centre below the top of a wide window's left side area, under the score and the boss bar.</summary>
    private const float SideGaugeTop = 760f;

    public static readonly Color HealthColor = Color.Hex(0x4CD964);
    public static readonly Color DamageColor = Color.Hex(0xB3261E, 0.85f);

    public static SceneObject Canvas(Runtime runtime) => UiFactory.Canvas(runtime, "PlayerHud", 5);

    public static OnScreenJoystick Joystick(SceneObject canvas, IJoystickInput input)
    {
        var width = Engine.UI.Canvas.LogicalSize.X;
        var area = Element(canvas, "JoystickArea", 0.5f, 0f, Vector2.Zero, new Vector2(width, SteeringTop), 0f);
        var baseObject = UiFactory.Element(canvas, "Joystick", 0f, 0f, new Vector2(200f, 200f), GameSprites.UiJoystickBase.Size);
        UiFactory.AddImage(baseObject, GameSprites.UiJoystickBase, Color.White.WithAlpha(JoystickOpacity), raycast: false);
        var knobObject = UiFactory.Element(baseObject, "Knob", 0.5f, 0.5f, Vector2.Zero, GameSprites.UiJoystickKnob.Size);
        UiFactory.AddImage(knobObject, GameSprites.UiJoystickKnob, Color.White.WithAlpha(JoystickOpacity), raycast: false);
        baseObject.AddComponent<OpacityGroup>();
        var joystick = baseObject.AddComponent<OnScreenJoystick>();
        joystick.input = input;
        joystick.knob = knobObject.GetComponent<RectTransform>();
        area.AddComponent<JoystickArea>().joystick = joystick;
        return joystick;
    }

    /// <summary>The gauge: a frame with the health bar growing from the bottom and the lost health hanging from the top.</summary>
    public static HealthBar HealthGauge(SceneObject canvas)
    {
        var frame = Element(canvas, "HealthBar", 0f, 1f, new Vector2(56f, -300f), GameSprites.UiHealthFrame.Size, 1f);
        UiFactory.AddImage(frame, GameSprites.UiHealthFrame, Color.White, raycast: false);
        var inner = new Vector2(GameSprites.UiHealthFrame.Size.X - 20f, GameSprites.UiHealthFrame.Size.Y - 20f);
        var health = Element(frame, "Health", 0.5f, 0f, new Vector2(0f, 10f), inner, 0f);
        var damage = Element(frame, "Damage", 0.5f, 1f, new Vector2(0f, -10f), inner, 1f);
        var side = frame.AddComponent<SideHudSlot>();
        side.fromTop = SideGaugeTop;
        var bar = frame.AddComponent<HealthBar>();
        bar.healthImage = UiFactory.AddImage(health, null, HealthColor, raycast: false);
        bar.damageImage = UiFactory.AddImage(damage, null, DamageColor, raycast: false);
        return bar;
    }

    private static SceneObject Element(SceneObject parent, string name, float anchorX, float anchorY,
        Vector2 position, Vector2 size, float pivotY)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().At(anchorX, anchorY, position, size, 0.5f, pivotY);
        return obj;
    }
}
