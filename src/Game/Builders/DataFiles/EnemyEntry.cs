/*
 * Reads one enemy from level data and later builds it as a scene object with the matching Enemy
 * component. The kind, read first, steers everything: which extra fields Read accepts, which
 * sprite is used and which Add method runs in Build. Values are held in private fields between the
 * two steps, so Build does no checking of its own. A new kind needs a word in Read's list of
 * choices and its own case in Read, Build and Sprite.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Templates;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>One checked entry of a level's "enemies" list: an enemy aircraft of one of the four flight kinds.</summary>
public sealed class EnemyEntry
{
    /// <summary>
    /// Passed to TargetParts.SpriteObject for all four kinds, so a change here affects every enemy
    /// built from level data.
    /// </summary>
    private const float HitFraction = 0.7f;

    private int _health;
    private float _speed;
    private int _money;
    private float _fireInterval;
    private string _enemyType = "";
    private bool _canStartMoving;
    /// <summary>
    /// Used by both diagonal kinds; the other two never read it from the data or pass it on.
    /// </summary>
    private bool _leftToRight;
    /// <summary>
    /// From here down the fields belong to particular kinds. Read fills only those of the entry's
    /// own kind; the rest keep 0 or false, and no Add method of another kind uses them.
    /// </summary>
    private float _diagonalSpeed;
    private float _diagonalStartY;
    private float _diagonalDistance;
    private int _strafeDistance;
    private float _strafeSpeed;
    private float _strafeDelay;
    private bool _reverseStrafe;

    private EnemyEntry(string kind, string id, Vector3 position)
    {
        Kind = kind;
        Id = id;
        Position = position;
    }

    public string Kind { get; }

    /// <summary>The name groups use for it; empty when it has none.</summary>
    public string Id { get; }

    public Vector3 Position { get; }

    /// <summary>
    /// Throws on the first missing, wrong or unknown field, so an entry that is returned has passed
    /// every check here.
    /// </summary>
    public static EnemyEntry Read(DataObject data)
    {
        var kind = data.Choice("kind", "straight", "fullDiagonal", "smallDiagonal", "zigZag");
        // A missing id becomes the empty string, meaning no name, but an id written as "" is an
        // error. A missing enemyType takes the kind's own word, such as "zigZag".
        var entry = new EnemyEntry(kind, data.String("id", ""), TargetChecks.Position(data, TargetParts.AircraftDepth))
        {
            _health = TargetChecks.Health(data),
            _speed = TargetChecks.Speed(data, "speed"),
            _money = TargetChecks.Money(data),
            _fireInterval = TargetChecks.Interval(data, "fireInterval", 2f),
            _enemyType = data.String("enemyType", kind),
            _canStartMoving = data.Bool("canStartMoving", false),
        };
        // Only the fields of the entry's kind are read, which leaves any others for Finish to
        // reject: a "straight" enemy with a strafeSpeed fails with "is not a known field". A
        // straight enemy has no extra fields, hence no case.
        switch (kind)
        {
            case "fullDiagonal":
                entry._diagonalSpeed = TargetChecks.Speed(data, "diagonalSpeed");
                entry._diagonalStartY = data.Float("diagonalStartY", -LevelLimits.Offset, LevelLimits.Offset);
                entry._leftToRight = data.Bool("leftToRight", false);
                break;
            case "smallDiagonal":
                entry._diagonalStartY = data.Float("diagonalStartY", -LevelLimits.Offset, LevelLimits.Offset);
                entry._diagonalDistance = TargetChecks.Distance(data, "diagonalDistance");
                entry._leftToRight = data.Bool("leftToRight", false);
                break;
            case "zigZag":
                // Read as a whole number, so 12.5 is an error rather than being rounded. The cast
                // drops any fraction of the shared limit, as Int takes whole bounds.
                entry._strafeDistance = data.Int("strafeDistance", 0, (int)LevelLimits.Distance);
                entry._strafeSpeed = TargetChecks.Speed(data, "strafeSpeed");
                entry._strafeDelay = TargetChecks.Pause(data, "strafeDelay");
                entry._reverseStrafe = data.Bool("reverseStrafe", false);
                break;
        }
        // Must follow every read above; a field read after this call would be reported as unknown.
        data.Finish();
        return entry;
    }

    /// <summary>Builds the enemy under the parent (its group, or none), at its position in the level.</summary>
    public Enemy Build(LevelContext context, SceneObject? parent)
    {
        // Kept in a variable because the explosion scale below is worked out from the same sprite.
        var sprite = Sprite();
        var name = Id.Length > 0 ? Id : "Enemy " + Kind;
        var obj = TargetParts.SpriteObject(context.Runtime, name, parent, Position, sprite, TargetParts.AircraftOrder, HitFraction);
        obj.Tag = "Enemy";
        obj.AddComponent<Body2D>();
        // The last arm stands for "straight", the only other word Read lets through. A kind added
        // to Read but not here would quietly become a straight enemy.
        Enemy enemy = Kind switch
        {
            "fullDiagonal" => AddFullDiagonal(obj),
            "smallDiagonal" => AddSmallDiagonal(obj),
            "zigZag" => AddZigZag(obj),
            _ => AddStraight(obj),
        };
        // Settings common to all kinds go through the base type. The fire interval is set in each
        // Add method instead, along with the kind's own values.
        enemy.maxHealth = _health;
        enemy.moveSpeed = _speed;
        enemy.moneyToAdd = _money;
        enemy.enemyType = _enemyType;
        enemy.canStartMoving = _canStartMoving;
        enemy.enemyExplosion = context.Templates.Effects.Explosion;
        enemy.missileExplosion = context.Templates.Effects.MissileExplosion;
        enemy.impactEffect = context.Templates.Effects.Sparks;
        enemy.enemyRocket = context.Templates.Projectiles.EnemyRocket;
        enemy.explosionScale = TargetParts.ExplosionScale(sprite);
        return enemy;
    }

    /// <summary>
    /// Mirrors the switch in Build, with "straight" again as the last arm; keep the two in step so
    /// that looks and flight match.
    /// </summary>
    private Sprite Sprite() => Kind switch
    {
        "fullDiagonal" => GameSprites.EnemyFullDiagonal,
        "smallDiagonal" => GameSprites.EnemySmallDiagonal,
        "zigZag" => GameSprites.EnemyZigZag,
        _ => GameSprites.EnemyStraight,
    };

    private EnemyStraight AddStraight(SceneObject obj)
    {
        var enemy = obj.AddComponent<EnemyStraight>();
        enemy.fireInterval = _fireInterval;
        return enemy;
    }

    private EnemyFullDiagonal AddFullDiagonal(SceneObject obj)
    {
        var enemy = obj.AddComponent<EnemyFullDiagonal>();
        enemy.diagonalSpeed = _diagonalSpeed;
        enemy.leftToRight = _leftToRight;
        enemy.fireInterval = _fireInterval;
        enemy.diagonalStartYPosition = _diagonalStartY;
        return enemy;
    }

    /// <summary>
    /// Unlike the full diagonal, this kind takes a distance and has no diagonal speed of its own.
    /// </summary>
    private EnemySmallDiagonal AddSmallDiagonal(SceneObject obj)
    {
        var enemy = obj.AddComponent<EnemySmallDiagonal>();
        enemy.diagonalStartYPosition = _diagonalStartY;
        enemy.diagonalDistance = _diagonalDistance;
        enemy.leftToRight = _leftToRight;
        enemy.fireInterval = _fireInterval;
        return enemy;
    }

    private EnemyZigZag AddZigZag(SceneObject obj)
    {
        var enemy = obj.AddComponent<EnemyZigZag>();
        enemy.strafeDistance = _strafeDistance;
        enemy.strafeSpeed = _strafeSpeed;
        enemy.delayBetweenStrafes = _strafeDelay;
        enemy.fireInterval = _fireInterval;
        enemy.reverseStrafe = _reverseStrafe;
        return enemy;
    }
}
