using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until the player's aircraft lands.
public sealed class Player : Behaviour
{
    public float baseSpeed;
}
