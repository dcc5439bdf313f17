using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until the player's damage lands.
public sealed class HealthBar : Behaviour
{
    public void UpdateHealthBar(int playerHealth) { }
}
