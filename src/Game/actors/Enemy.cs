using System.Numerics;
using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until the enemies land: the base's public surface only.
public abstract class Enemy : Behaviour
{
    public int maxHealth;
    public int currentHealth;
    public bool isActive;
    public float moveSpeed;
    public Vector3 spawnPosition;
    public bool isOnGround;
    public bool isDead;
    public int moneyToAdd;
    public string enemyType = "";
    public bool canStartMoving;
    public bool isInGroup;

    public void KillEnemy() => Destroy(SceneObject);
}
