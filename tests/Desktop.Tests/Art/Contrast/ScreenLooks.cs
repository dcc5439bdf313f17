using System.Numerics;
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Desktop.Window;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Tests.Art.Contrast;

/// <summary>
/// What the game puts on screen, read from the game's own templates and builders and turned into window pixels at
/// the default window size: a clone's sprites, a trail's smoke puff, the on-screen joystick.
/// </summary>
internal static class ScreenLooks
{
    private const int TrailPuffs = 7;

    private static float WindowHeight => RaylibHost.DefaultHeight;

    /// <summary>Window pixels per world unit at a distance from the level camera.</summary>
    public static float PixelsPerUnit(float distance)
    {
        var fov = new HeadlessHost().Runtime.CreateObject("Camera").AddComponent<Camera>().FieldOfView;
        return WindowHeight / (2f * distance * MathF.Tan(fov * MathF.PI / 360f));
    }

    /// <summary>Every sprite of a clone of the template in flight, in draw order.</summary>
    public static IReadOnlyList<ScreenLayer> Sprites(Template template)
    {
        var root = Clone(template);
        var scale = PixelsPerUnit(Player.FlightDistance);
        var found = new List<(int Order, ScreenLayer Layer)>();
        Collect(root, root, scale, found);
        return found.OrderBy(f => f.Order).Select(f => f.Layer).ToList();
    }

    /// <summary>The look as the host draws it in an art palette (empty: as made).</summary>
    public static IReadOnlyList<ScreenLayer> InPalette(IReadOnlyList<ScreenLayer> look, string palette) =>
        look.Select(l => l with { SpriteId = SpriteArt.InPalette(l.SpriteId, palette) }).ToList();

    /// <summary>A look's name for messages, with its palette when it has one.</summary>
    public static string Named(string name, string palette) => palette.Length == 0 ? name : $"{name} ({palette})";

    /// <summary>
    /// A stretch of the trail a clone of the template leaves: fresh puffs, as big and as opaque as they start, each a
    /// third of its size behind the last (a rocket lays them that close at the rates its trail emits).
    /// </summary>
    public static IReadOnlyList<ScreenLayer> Smoke(Template template)
    {
        var settings = SmokeSettings(template);
        var size = settings.StartSize * PixelsPerUnit(Player.FlightDistance);
        return Enumerable.Range(-TrailPuffs / 2, TrailPuffs)
            .Select(k => new ScreenLayer(settings.SpriteId, new Vector2(size, size), new Vector2(0, k * size / 3), settings.StartColor,
                false))
            .ToList();
    }

    /// <summary>The settings of the smoke (not the flame) a clone of the template trails.</summary>
    public static ParticleSettings SmokeSettings(Template template) =>
        Tree(Clone(template)).Select(o => o.GetComponent<ParticleSystem>()?.Settings).First(s => s is { Additive: false })!;

    /// <summary>The on-screen joystick at rest: its base with the knob in the middle.</summary>
    public static IReadOnlyList<ScreenLayer> Joystick()
    {
        var runtime = new HeadlessHost().Runtime;
        var joystick = PlayerHud.Joystick(PlayerHud.Canvas(runtime), new NoJoystickInput());
        var toWindow = WindowHeight / Canvas.LogicalSize.Y;
        return Tree(joystick.SceneObject).Select(o => o.GetComponent<Image>()).OfType<Image>()
            .Select(i => new ScreenLayer(i.Sprite!.Id, i.SceneObject.GetRequired<RectTransform>().Size * toWindow, Vector2.Zero,
                i.Color, false))
            .ToList();
    }

    private static SceneObject Clone(Template template) =>
        new HeadlessHost().Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);

    private static IEnumerable<SceneObject> Tree(SceneObject node) => node.Children.SelectMany(Tree).Prepend(node);

    private static void Collect(SceneObject root, SceneObject node, float scale, List<(int, ScreenLayer)> found)
    {
        if (node.GetComponent<SpriteRenderer>() is { Sprite: { } sprite } renderer)
        {
            var t = node.Transform;
            var size = sprite.Size * new Vector2(t.LossyScale.X, t.LossyScale.Y) * scale;
            var offset = t.Position - root.Transform.Position;
            var layer = new ScreenLayer(sprite.Id, size, new Vector2(offset.X, -offset.Y) * scale, renderer.Color, renderer.Additive,
                Lit: !renderer.Unlit);
            found.Add((renderer.SortOrder, layer));
        }
        foreach (var child in node.Children) Collect(root, child, scale, found);
    }
}
