using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Game.Actors;

/// <summary>Enemies that enter together: the first member to come within reach wakes them all.</summary>
public sealed class EnemyGroup : Behaviour, IStarted
{
    public Enemy[] enemiesInGroup = Array.Empty<Enemy>();
    public bool isActive;

    public void Started() => SetIsInGroupTrue();

    public void SetIsInGroupTrue()
    {
        foreach (var enemy in enemiesInGroup) enemy.isInGroup = true;
    }

    public void ActivateGroup()
    {
        var activator = FindFirst<EnemyActivator>();
        foreach (var enemy in enemiesInGroup)
        {
            // A member shot down while the rest still waited is gone.
            if (enemy.SceneObject.IsDestroyed) continue;
            enemy.SceneObject.SetActive(true);
            enemy.canStartMoving = true;
            activator?.inactiveEnemies.Remove(enemy);
        }
    }
}
