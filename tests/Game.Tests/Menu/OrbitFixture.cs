using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Tests.Menu;

/// <summary>
/// A hangar reduced to what the camera needs: the model's centre, nine parts with an animation controller each,
/// four viewpoint markers, and the camera with <see cref="OrbitCamera"/> at a starting pose that does not face the
/// model yet.
/// </summary>
internal sealed class OrbitFixture
{
    public static readonly Vector3 Centre = new(0f, 1f, 0f);
    public static readonly Vector3 StartPosition = new(0f, 3f, -8f);
    public static readonly Quaternion StartRotation = Quaternion.Identity;

    public OrbitFixture(float speed = 30f)
    {
        Runtime.Scenes.Register("Hangar", r =>
        {
            var model = r.CreateObject("Model");
            model.Transform.LocalPosition = Centre;
            var cameraObject = r.CreateObject("HangarCamera");
            cameraObject.Transform.LocalPosition = StartPosition;
            cameraObject.Transform.LocalRotation = StartRotation;
            Camera = cameraObject.AddComponent<OrbitCamera>();
            Camera.objectToRotateAround = model;
            Camera.speed = speed;
            Camera.underPositionObject = Marker(r, "UnderPosition", new Vector3(2f, -1f, -3f), new Vector3(-20f, -30f, 0f));
            Camera.topPositionObject = Marker(r, "TopPosition", new Vector3(0f, 8f, -0.5f), new Vector3(85f, 0f, 0f));
            Camera.missilePositionObject = Marker(r, "MissilePosition", new Vector3(-4f, 2f, -2f), new Vector3(20f, 60f, 0f));
            Camera.thrusterPositionObject = Marker(r, "ThrusterPosition", new Vector3(-1f, 1.5f, 5f), new Vector3(10f, 170f, 0f));
            Camera.mgOne = Part(r, model, "GunLeft");
            Camera.mgTwo = Part(r, model, "GunRight");
            Camera.airFrame = Part(r, model, "Airframe");
            Camera.rocketOne = Part(r, model, "RocketLeft");
            Camera.rocketTwo = Part(r, model, "RocketRight");
            Camera.gbuOne = Part(r, model, "BombLeft");
            Camera.gbuTwo = Part(r, model, "BombRight");
            Camera.jetOne = Part(r, model, "NozzleLeft");
            Camera.jetTwo = Part(r, model, "NozzleRight");
        });
        Runtime.Scenes.Load("Hangar");
    }

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public OrbitCamera Camera { get; private set; } = null!;

    public Transform Pose => Camera.Transform;

    public SceneObject[] Parts =>
    [
        Camera.mgOne!, Camera.mgTwo!, Camera.airFrame!, Camera.rocketOne!, Camera.rocketTwo!,
        Camera.gbuOne!, Camera.gbuTwo!, Camera.jetOne!, Camera.jetTwo!,
    ];

    public bool[] Flashing => Parts.Select(p => p.GetComponent<Animator>()!.GetBool("DoFlash")).ToArray();

    /// <summary>Enough frames for a 0.4 s glide to finish, whatever the rounding of the frame times.</summary>
    public void StepPastGlide() => Host.Step(30);

    /// <summary>Steps until the return glide has handed back to the orbit (the frame it ends in), and no further.</summary>
    public int StepUntilOrbiting()
    {
        var frames = 0;
        while (!Camera.canOrbit && frames < 30)
        {
            Host.Step();
            frames++;
        }
        Assert.True(Camera.canOrbit, "the return glide did not end within 30 frames");
        return frames;
    }

    private static SceneObject Marker(Runtime r, string name, Vector3 position, Vector3 euler)
    {
        var marker = r.CreateObject(name);
        marker.Transform.LocalPosition = position;
        marker.Transform.LocalEulerAngles = euler;
        return marker;
    }

    private static SceneObject Part(Runtime r, SceneObject model, string name)
    {
        var part = r.CreateObject(name, model);
        part.AddComponent<Animator>();
        return part;
    }
}
