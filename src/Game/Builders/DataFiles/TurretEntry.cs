/*
 * Turns one turret record of a level file into a small tree of sprites. Read checks the values and
 * stores them, and Build creates the optional vehicle first, then the turret base, then the shadow
 * and barrel as children of the base. The EnemyTurret component sits on the base and is returned
 * whether or not there is a vehicle. Whether "vehicleSpeed" is present decides which object takes
 * the level position and which sprite sets the explosion scale.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Templates;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>One checked entry of a level's "turrets" list: a ground turret, standing or on a vehicle.</summary>
public sealed class TurretEntry
{
    private const float HitFraction = 0.8f;
    // The turret sits just above its vehicle; barrel and shadow just above the turret's base.
    private static readonly Vector3 OnVehicle = new(0f, 0f, -0.2f);
    private static readonly Vector3 BarrelOffset = new(0f, 0f, -0.1f);
    private static readonly Vector3 ShadowOffset = new(0.25f, -0.25f, -0.05f);

    private Vector3 _position;
    private int _health;
    private int _money;
    private float _fireInterval;
    private float _barrelTurnSpeed;
    private bool _broken;
    /// <summary>
    /// Null means the turret stands on the ground. Zero is different: it still builds a vehicle,
    /// with a move speed of 0.
    /// </summary>
    private float? _vehicleSpeed;

    private TurretEntry() { }

    public static TurretEntry Read(DataObject data)
    {
        var entry = new TurretEntry
        {
            _position = TargetChecks.Position(data, TargetParts.TurretDepth),
            _health = TargetChecks.Health(data),
            _money = TargetChecks.Money(data),
            _fireInterval = TargetChecks.Interval(data, "fireInterval", 3f),
            _barrelTurnSpeed = data.Float("barrelTurnSpeed", 0f, LevelLimits.TurnPerFrame),
            _broken = data.Bool("broken", true),
            _vehicleSpeed = data.Has("vehicleSpeed") ? TargetChecks.Speed(data, "vehicleSpeed") : null,
        };
        data.Finish();
        return entry;
    }

    public EnemyTurret Build(LevelContext context)
    {
        var runtime = context.Runtime;
        SceneObject? vehicle = null;
        if (_vehicleSpeed is { } speed)
        {
            // The vehicle takes the level position and the mover, so the turret travels as its
            // child. It passes a hit fraction of 0, as do the shadow and barrel; the base alone
            // passes HitFraction.
            vehicle = TargetParts.SpriteObject(runtime, "Vehicle", null, _position, GameSprites.Vehicle, TargetParts.GroundOrder, 0f);
            vehicle.AddComponent<TurretMover>().moveSpeed = speed;
        }
        // With a vehicle as parent the position is only the small OnVehicle offset; using
        // _position here as well would apply the level position twice. Sorting orders climb from
        // the vehicle at GroundOrder through base and shadow to the barrel at GroundOrder + 3.
        var obj = TargetParts.SpriteObject(runtime, "Turret", vehicle, vehicle is null ? _position : OnVehicle,
            GameSprites.TurretBase, TargetParts.GroundOrder + 1, HitFraction);
        var shadow = TargetParts.SpriteObject(runtime, "BarrelShadow", obj, ShadowOffset, GameSprites.TurretShadow,
            TargetParts.GroundOrder + 2, 0f);
        var barrel = TargetParts.SpriteObject(runtime, "Barrel", obj, BarrelOffset, GameSprites.TurretBarrel,
            TargetParts.GroundOrder + 3, 0f);

        var turret = obj.AddComponent<EnemyTurret>();
        turret.maxHealth = _health;
        turret.moneyToAdd = _money;
        turret.fireInterval = _fireInterval;
        turret.barrelRotateSpeed = _barrelTurnSpeed;
        turret.barrel = barrel;
        turret.shadow = shadow;
        turret.fracturedObj = _broken ? context.Templates.Targets.BrokenTurret : null;
        turret.enemyExplosion = context.Templates.Effects.Explosion;
        turret.missileExplosion = context.Templates.Effects.MissileExplosion;
        turret.impactEffect = context.Templates.Effects.Sparks;
        turret.enemyRocket = context.Templates.Projectiles.EnemyRocket;
        // A mounted turret takes its explosion scale from the vehicle's sprite, not from the base
        // that carries this component.
        turret.explosionScale = TargetParts.ExplosionScale(vehicle is null ? GameSprites.TurretBase : GameSprites.Vehicle);
        return turret;
    }
}
