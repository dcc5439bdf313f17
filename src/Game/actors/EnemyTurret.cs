namespace Stormclimb.Game;

// Stand-in until the turrets land.
public sealed class EnemyTurret : Enemy
{
    public void KillTurret() => Destroy(SceneObject);
}
