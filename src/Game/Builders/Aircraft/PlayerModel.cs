using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Liveries;

namespace Stormclimb.Game.Builders.Aircraft;

/// <summary>
/// The player's aircraft as a 3D model, the same in the hangar and in the levels: the airframe (fuselage,
/// canopy, wings, tail) with two gun pods, two air-to-air rockets, two bombs and two jet nozzles on it, each a
/// scene object of its own, in the paint scheme the saves say is worn. Model space: front +x, top +y, left +z, origin in the middle of its 3.2 box.
/// </summary>
public static class PlayerModel
{
    /// <summary>Height of the wings' middle plane; the stores hang from its underside.</summary>
    public const float WingPlane = -0.03f;

    /// <summary>How far ahead of a gun pod's centre its barrel ends.</summary>
    public const float GunReach = 0.45f;

    public static readonly Vector3 GunLeft = new(0.2f, -0.15f, 0.55f);
    public static readonly Vector3 BombLeft = new(-0.36f, -0.16f, 0.84f);
    public static readonly Vector3 RocketLeft = new(-0.4f, -0.12f, 1.1f);
    public static readonly Vector3 NozzleLeft = new(-1.4f, 0f, 0.115f);

    /// <summary>The left gun's muzzle, where its shots and flashes start (the right one mirrors it).</summary>
    public static Vector3 MuzzleLeft => GunLeft + new Vector3(GunReach, 0f, 0f);

    public static Vector3 Mirror(Vector3 left) => left with { Z = -left.Z };

    /// <summary>Builds the model under <paramref name="parent"/>, its airframe at the local position.</summary>
    public static PlayerModelParts Build(SceneObject parent, Vector3 localPosition)
    {
        var airFrame = parent.Runtime.CreateObject("AirFrame", parent);
        airFrame.Transform.LocalPosition = localPosition;
        var hull = Look(airFrame, GameMeshes.PlayerAirframe, 0.45f, 40f);
        hull.FallbackSprite = GameSprites.JetPlayer;
        hull.Paint = LiveryLocker.Worn(parent.Runtime.Prefs);
        return new PlayerModelParts(
            airFrame,
            Part(airFrame, "GunLeft", GunLeft, GameMeshes.PlayerGun, 0.8f, 60f),
            Part(airFrame, "GunRight", Mirror(GunLeft), GameMeshes.PlayerGun, 0.8f, 60f),
            Part(airFrame, "RocketLeft", RocketLeft, GameMeshes.PlayerRocket, 0.5f, 40f),
            Part(airFrame, "RocketRight", Mirror(RocketLeft), GameMeshes.PlayerRocket, 0.5f, 40f),
            Part(airFrame, "BombLeft", BombLeft, GameMeshes.PlayerBomb, 0.3f, 20f),
            Part(airFrame, "BombRight", Mirror(BombLeft), GameMeshes.PlayerBomb, 0.3f, 20f),
            Part(airFrame, "NozzleLeft", NozzleLeft, GameMeshes.PlayerNozzle, 0.7f, 30f),
            Part(airFrame, "NozzleRight", Mirror(NozzleLeft), GameMeshes.PlayerNozzle, 0.7f, 30f));
    }

    private static SceneObject Part(SceneObject airFrame, string name, Vector3 position, MeshModel model, float specular,
        float shininess)
    {
        var part = airFrame.Runtime.CreateObject(name, airFrame);
        part.Transform.LocalPosition = position;
        Look(part, model, specular, shininess);
        return part;
    }

    private static MeshRenderer Look(SceneObject obj, MeshModel model, float specular, float shininess)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.MeshId = model.Id;
        // Over an enemy at the same depth, as the aircraft's picture always was.
        renderer.SortOrder = 10;
        renderer.LocalSize = model.Size;
        renderer.Specular = specular;
        renderer.Shininess = shininess;
        return renderer;
    }
}
