using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Bot;
using Stormclimb.Game.Builders.Aircraft;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>
/// The level file's optional "player" section: <c>"player": { "start": [x, y] }</c>. Without it the aircraft
/// starts at x 0, a little above the bottom of the camera's first view. Builds the aircraft, its joystick and
/// its health gauge, and the built-in pilot when it flies.
/// </summary>
public sealed class PlayerContent : ILevelSection
{
    public const float StartAboveBottom = 12f;

    private readonly Vector2? _start;

    private PlayerContent(Vector2? start) => _start = start;

    public static PlayerContent Read(DataObject root)
    {
        if (!root.Has("player")) return new PlayerContent(null);
        var section = root.Object("player");
        Vector2? start = null;
        if (section.Has("start"))
        {
            var point = section.Point("start", Player.FlightDistance, LevelLimits.Coordinate, LevelLimits.MinDepth, LevelLimits.MaxDepth);
            if (point.Z != Player.FlightDistance)
                throw section.Error("start", $"must be [x, y]: the aircraft always flies at depth {Player.FlightDistance}");
            start = new Vector2(point.X, point.Y);
        }
        section.Finish();
        return new PlayerContent(start);
    }

    public void Build(LevelContext context)
    {
        var start = _start ?? DefaultStart(context.Camera);
        var canvas = PlayerHud.Canvas(context.Runtime);
        // Built before the joystick, so it thinks each frame just before the joystick and the aircraft read it.
        var pilot = context.Platform.Autopilot ? context.Runtime.CreateObject("Autopilot").AddComponent<Autopilot>() : null;
        if (pilot is not null) pilot.skill = context.Platform.AutopilotSkill;
        var joystick = PlayerHud.Joystick(canvas, pilot ?? context.Platform.Joystick);
        PlayerHud.HealthGauge(canvas);
        var player = PlayerAircraft.Build(context.Runtime,
            new Vector3(start.X, start.Y, Player.FlightDistance), context.Templates, joystick);
        player.shield = ShieldContent.Build(player.SceneObject, context);
        player.nuke = context.Templates.Nukes.Bomb;
    }

    private static Vector2 DefaultStart(SceneObject cameraObject)
    {
        var camera = cameraObject.GetRequired<Camera>();
        var bottom = camera.ViewportToWorldPoint(0.5f, 0f, Player.FlightDistance);
        return new Vector2(0f, bottom.Y + StartAboveBottom);
    }
}
