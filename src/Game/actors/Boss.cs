using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until the boss lands: its public surface only.
public sealed class Boss : Behaviour
{
    public bool isActive;
    public bool runningAway;
    public SceneObject? runawayPoint;
    public int currentHealth;

    public void TakeDamage(int damage) => currentHealth -= damage;
}
