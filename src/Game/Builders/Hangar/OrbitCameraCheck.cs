using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Builders.Hangar;

/// <summary>
/// Checks a scene's <see cref="OrbitCamera"/> before the scene goes live: the model, the four viewpoint markers and
/// the nine parts are set, and every part has an animation controller for its flash. A gap fails the scene's build
/// with one line naming the field, instead of a camera that silently does nothing when a panel opens.
/// </summary>
public static class OrbitCameraCheck
{
    public static void Require(OrbitCamera camera, string sceneName)
    {
        Set(camera.objectToRotateAround, nameof(OrbitCamera.objectToRotateAround), sceneName);
        Set(camera.underPositionObject, nameof(OrbitCamera.underPositionObject), sceneName);
        Set(camera.topPositionObject, nameof(OrbitCamera.topPositionObject), sceneName);
        Set(camera.missilePositionObject, nameof(OrbitCamera.missilePositionObject), sceneName);
        Set(camera.thrusterPositionObject, nameof(OrbitCamera.thrusterPositionObject), sceneName);
        Part(camera.mgOne, nameof(OrbitCamera.mgOne), sceneName);
        Part(camera.mgTwo, nameof(OrbitCamera.mgTwo), sceneName);
        Part(camera.airFrame, nameof(OrbitCamera.airFrame), sceneName);
        Part(camera.rocketOne, nameof(OrbitCamera.rocketOne), sceneName);
        Part(camera.rocketTwo, nameof(OrbitCamera.rocketTwo), sceneName);
        Part(camera.gbuOne, nameof(OrbitCamera.gbuOne), sceneName);
        Part(camera.gbuTwo, nameof(OrbitCamera.gbuTwo), sceneName);
        Part(camera.jetOne, nameof(OrbitCamera.jetOne), sceneName);
        Part(camera.jetTwo, nameof(OrbitCamera.jetTwo), sceneName);
    }

    private static SceneObject Set(SceneObject? value, string field, string sceneName) =>
        value ?? throw ContentError.At(sceneName, nameof(OrbitCamera), field, "is not set");

    private static void Part(SceneObject? value, string field, string sceneName)
    {
        var part = Set(value, field, sceneName);
        if (part.GetComponent<Animator>() is null)
            throw ContentError.At(sceneName, nameof(OrbitCamera), field, $"names '{part.Name}', which has no animation controller");
    }
}
