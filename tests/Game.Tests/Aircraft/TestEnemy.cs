using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Tests.Aircraft;

/// <summary>An enemy aircraft (or, with <c>isOnGround</c>, a ground enemy) for contacts and targeting.</summary>
internal sealed class TestEnemy : Enemy;
