using System.Numerics;

namespace Stormclimb.Game.Builders.Media;

/// <summary>A 3D model by mesh id, with the box (centred on its object) that holds it, in model units.</summary>
public sealed record MeshModel(string Id, Vector3 Size);
