using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Aircraft;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Builders.Hangar;

/// <summary>
/// Builds the hangar behind the menu panels: the hall with its floor, lamps and light, the aircraft model on its
/// stand with its nine parts ready to flash, a viewpoint marker framing each upgradeable part, and the main camera
/// circling the model with <see cref="OrbitCamera"/> wired to all of them. The menu's canvases draw over it.
/// </summary>
public static class HangarBuilder
{
    public const float OrbitSpeed = 10f;
    public const float FieldOfView = 45f;
    public const float FlashPeriod = 0.9f;

    private static readonly Vector3 ModelCentre = new(0f, HangarLayout.ModelHeight, 0f);

    /// <summary>How far above the model's middle the camera looks.</summary>
    public const float OrbitLift = 0.25f;
    private static readonly Color FlashColor = new(0.62f, 0.34f, 0.08f);

    /// <summary>Builds it all into the scene being built; a wiring gap fails the build naming <paramref name="sceneName"/>.</summary>
    public static HangarSetup Build(Runtime runtime, string sceneName)
    {
        Light(runtime);
        Fixture(runtime, "HangarFloor", GameMeshes.HangarFloor, 0f, 0.5f, 24f);
        Fixture(runtime, "HangarHall", GameMeshes.HangarHall, HangarLayout.HallCentre, 0.3f, 16f);
        Fixture(runtime, "HangarStand", GameMeshes.HangarStand, HangarLayout.StandCentre, 0.6f, 40f);
        Glowing(Fixture(runtime, "HangarLamps", GameMeshes.HangarLamps, HangarLayout.HallCentre, 0f, 1f), new Color(1f, 0.93f, 0.8f));
        Glowing(Fixture(runtime, "HangarStandGlow", GameMeshes.HangarStandGlow, HangarLayout.PlinthHeight, 0f, 1f),
            new Color(0.45f, 0.85f, 1f));

        var stand = runtime.CreateObject("PlayerModel");
        stand.Transform.LocalPosition = ModelCentre;
        var model = PlayerModel.Build(stand, Vector3.Zero);
        foreach (var part in model.All)
        {
            part.AddComponent<Animator>().Bind(OrbitCamera.FlashFlag, ClipKind.EmissionPulse, FlashPeriod, FlashColor);
            // The highlight glows over the livery and round the edges rather than painting the part over.
            part.GetComponent<MeshRenderer>()?.Material.SetFloat(MeshRenderer.EmissionRim, 1f);
        }

        var cameraObject = runtime.CreateObject("HangarCamera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Background = Color.Hex(0x0b0f16);
        // Far enough back that the whole aircraft fits between the hangar's panels.
        Pose(cameraObject, new Vector3(-5.79f, 9.5f, -5.79f), ModelCentre + new Vector3(0f, OrbitLift, 0f), Vector3.UnitY);

        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.objectToRotateAround = OrbitCentre(runtime);
        orbit.speed = OrbitSpeed;
        orbit.underPositionObject = Marker(runtime, "UnderPosition", new Vector3(3.2f, 1.15f, 1.9f), new Vector3(0.35f, 1.45f, 0.15f));
        orbit.topPositionObject = Marker(runtime, "TopPosition", new Vector3(-0.5f, 9.4f, 0f), ModelCentre, Vector3.UnitX);
        orbit.missilePositionObject = Marker(runtime, "MissilePosition", new Vector3(1.1f, 1.05f, 4.3f), new Vector3(-0.5f, 1.35f, 0f));
        orbit.thrusterPositionObject = Marker(runtime, "ThrusterPosition", new Vector3(-4.8f, 2.1f, 1.3f), new Vector3(-1.3f, 1.6f, 0f));
        orbit.mgOne = model.GunLeft;
        orbit.mgTwo = model.GunRight;
        orbit.airFrame = model.AirFrame;
        orbit.rocketOne = model.RocketLeft;
        orbit.rocketTwo = model.RocketRight;
        orbit.gbuOne = model.BombLeft;
        orbit.gbuTwo = model.BombRight;
        orbit.jetOne = model.NozzleLeft;
        orbit.jetTwo = model.NozzleRight;
        OrbitCameraCheck.Require(orbit, sceneName);
        return new HangarSetup(cameraObject, orbit, model);
    }

    // The camera circles the model's upright axis looking a little above its middle, so the aircraft, fins and all, sits
    // in the middle of the room the hangar's panels leave it, which lies just below the middle of the screen.
    private static SceneObject OrbitCentre(Runtime runtime)
    {
        var centre = runtime.CreateObject("OrbitCentre");
        centre.Transform.LocalPosition = ModelCentre + new Vector3(0f, OrbitLift, 0f);
        return centre;
    }

    // From high over the nose-left, so the aircraft's top catches it and the stand throws its light back up.
    private static void Light(Runtime runtime)
    {
        var obj = runtime.CreateObject("HangarLight");
        obj.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0.35f, -1f, 0.45f), Vector3.UnitX);
        var light = obj.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 0.95f;
        light.Ambient = new Color(0.22f, 0.25f, 0.31f);
        light.Bounce = new Color(0.3f, 0.31f, 0.33f);
        // The detail views look from under a wing and from behind: the camera brings a little light of its own.
        light.ViewFill = 0.35f;
    }

    private static MeshRenderer Fixture(Runtime runtime, string name, MeshModel model, float height, float specular, float shininess)
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.MeshId = model.Id;
        renderer.LocalSize = model.Size;
        renderer.Specular = specular;
        renderer.Shininess = shininess;
        return renderer;
    }

    private static void Glowing(MeshRenderer renderer, Color glow) => renderer.Material.SetColor("EmissionColor", glow);

    private static SceneObject Marker(Runtime runtime, string name, Vector3 position, Vector3 lookAt, Vector3? up = null)
    {
        var marker = runtime.CreateObject(name);
        Pose(marker, position, lookAt, up ?? Vector3.UnitY);
        return marker;
    }

    private static void Pose(SceneObject obj, Vector3 position, Vector3 lookAt, Vector3 up)
    {
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Rotations.LookRotation(lookAt - position, up);
    }
}
