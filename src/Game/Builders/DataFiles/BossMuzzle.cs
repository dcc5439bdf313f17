using System.Numerics;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>A boss gun or launcher: where it sits on the boss and which way it fires (degrees about z, 180 = straight down).</summary>
public readonly record struct BossMuzzle(Vector2 Offset, float Angle);
