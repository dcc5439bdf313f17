using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until the ground targets land.
public sealed class PowerUpBox : Behaviour
{
    public void SpawnPowerUp() { }
}
