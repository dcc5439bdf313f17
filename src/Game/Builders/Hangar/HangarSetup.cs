using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Aircraft;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Builders.Hangar;

/// <summary>What <see cref="HangarBuilder"/> made: the hangar's camera (the scene's main camera) and the model on its stand.</summary>
public sealed record HangarSetup(SceneObject CameraObject, OrbitCamera Orbit, PlayerModelParts Model);
