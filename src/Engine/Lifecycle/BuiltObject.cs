using System.Numerics;

namespace Stormclimb.Engine.Lifecycle;

/// <summary>What the build of a pooled template gave one of its objects.</summary>
internal readonly record struct BuiltObject(
    string Name,
    string Tag,
    bool ActiveSelf,
    bool SurvivesSceneLoads,
    Vector3 LocalPosition,
    Quaternion LocalRotation,
    Vector3 LocalScale,
    int ComponentCount);
