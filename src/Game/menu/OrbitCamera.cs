/*
 * Circles a target object while canOrbit is set, turning the camera a little each frame. The
 * viewpoint methods all go through LeaveOrbitFor, which clears that flag, stores the current pose
 * and starts a glide to a marker. MoveCameraBackToOrbit glides from the present pose to the stored
 * one, so it relies on an earlier viewpoint move having filled it. The flash methods work apart
 * from the movement and only switch an animator flag on the parts.
 */
using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Menu;

/// <summary>
/// The hangar camera: circles the aircraft model, glides to a viewpoint that frames the part an upgrade panel is
/// about, makes that part flash, and glides back to the exact pose it left to circle on from there.
/// </summary>
public sealed class OrbitCamera : Behaviour, IStarted, IFrameUpdate
{
    public const float MoveTime = 0.4f;
    public const string FlashFlag = "DoFlash";

    public SceneObject? objectToRotateAround;
    /// <summary>
    /// Scaled by the frame time, so the turn per second does not depend on frame rate; the sign
    /// picks the direction and zero holds the camera still.
    /// </summary>
    public float speed;
    public bool canOrbit;
    public Vector3 lastOrbitPosition;
    /// <summary>
    /// A default Quaternion is all zeros, which is not a rotation, hence the explicit identity.
    /// </summary>
    public Quaternion lastOrbitRotation = Quaternion.Identity;

    public SceneObject? underPositionObject;
    public SceneObject? topPositionObject;
    public SceneObject? missilePositionObject;
    public SceneObject? thrusterPositionObject;

    public SceneObject? mgOne;
    public SceneObject? mgTwo;
    public SceneObject? airFrame;
    public SceneObject? rocketOne;
    public SceneObject? rocketTwo;
    public SceneObject? gbuOne;
    public SceneObject? gbuTwo;
    public SceneObject? jetOne;
    public SceneObject? jetTwo;

    /// <summary>
    /// The tuple carries all that one glide needs, because the static callbacks in MoveCamera
    /// cannot capture anything.
    /// </summary>
    private readonly RoutinePool<TweenRoutine<(OrbitCamera Camera, Vector3 Start, Vector3 End, Quaternion StartRot,
        Quaternion EndRot, bool Resetting)>> moves = new();

    public void Started() => canOrbit = true;

    public void FrameUpdate()
    {
        if (!canOrbit || objectToRotateAround is null) return;
        var centre = objectToRotateAround.Transform.Position;
        Transform.LookAt(centre, Vector3.UnitY);
        Transform.RotateAround(centre, Vector3.UnitY, speed * Time.DeltaTime);
    }

    public void MoveCameraToUnderPosition() => LeaveOrbitFor(underPositionObject);

    public void MoveCameraToTopPosition() => LeaveOrbitFor(topPositionObject);

    public void MoveCameraToMissile() => LeaveOrbitFor(missilePositionObject);

    public void MoveCameraToThruster() => LeaveOrbitFor(thrusterPositionObject);

    public void MoveCameraBackToOrbit() =>
        StartSequence(MoveCamera(Transform.Position, lastOrbitPosition, Transform.Rotation, lastOrbitRotation, true, MoveTime));

    /// <summary>The glide to a pose over game time; the one back to the orbit lets the circling go on.</summary>
    public IEnumerator<Wait> MoveCamera(Vector3 start, Vector3 end, Quaternion startRot, Quaternion endRot, bool resetting,
        float lerpTime) =>
        moves.Tween(Wait.Seconds(lerpTime),
            (Camera: this, Start: start, End: end, StartRot: startRot, EndRot: endRot, Resetting: resetting),
            static (m, u) =>
            {
                m.Camera.Transform.Position = Vector3.Lerp(m.Start, m.End, u);
                m.Camera.Transform.Rotation = Rotations.Nlerp(m.StartRot, m.EndRot, u);
            },
            end: static m =>
            {
                // Only the return glide restarts the circling, and only at its end; after a
                // viewpoint glide the flag stays false and the camera holds its place.
                if (m.Resetting) m.Camera.canOrbit = true;
            });

    public void StartFlashingAnimation()
    {
        SetFlash(mgOne, true);
        SetFlash(mgTwo, true);
    }

    public void StartAirFrameFlash() => SetFlash(airFrame, true);

    public void StartMissileFlashingAnimation()
    {
        SetFlash(rocketOne, true);
        SetFlash(rocketTwo, true);
        SetFlash(gbuOne, true);
        SetFlash(gbuTwo, true);
    }

    public void StartJetFlash()
    {
        SetFlash(jetOne, true);
        SetFlash(jetTwo, true);
    }

    /// <summary>
    /// Must cover each part the start methods can flash; a part added there needs a line here too.
    /// </summary>
    public void StopAllFlashingAnims()
    {
        SetFlash(mgOne, false);
        SetFlash(mgTwo, false);
        SetFlash(airFrame, false);
        SetFlash(rocketOne, false);
        SetFlash(rocketTwo, false);
        SetFlash(gbuOne, false);
        SetFlash(gbuTwo, false);
        SetFlash(jetOne, false);
        SetFlash(jetTwo, false);
    }

    private void LeaveOrbitFor(SceneObject? marker)
    {
        // Without a marker the circling goes on and the stored pose is untouched.
        if (marker is null) return;
        // Cleared before the glide starts, or FrameUpdate would keep turning the camera while the
        // glide sets its pose.
        canOrbit = false;
        lastOrbitPosition = Transform.Position;
        lastOrbitRotation = Transform.Rotation;
        // The marker's pose is read once, so a marker that moves during the glide is not followed.
        var target = marker.Transform;
        StartSequence(MoveCamera(lastOrbitPosition, target.Position, lastOrbitRotation, target.Rotation, false, MoveTime));
    }

    /// <summary>
    /// A part that is unset or has no Animator is skipped.
    /// </summary>
    private static void SetFlash(SceneObject? part, bool on) => part?.GetComponent<Animator>()?.SetBool(FlashFlag, on);
}
