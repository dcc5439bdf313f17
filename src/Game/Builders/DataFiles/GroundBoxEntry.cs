using System.Numerics;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Templates;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>One checked entry of a level's "boxes" list: a supply box and the power-up it holds.</summary>
public sealed class GroundBoxEntry
{
    private const float HitFraction = 0.9f;

    private Vector3 _position;
    private int _health;
    private PowerUpType _powerUp;

    private GroundBoxEntry() { }

    public static GroundBoxEntry Read(DataObject data)
    {
        var entry = new GroundBoxEntry
        {
            _position = TargetChecks.Position(data, TargetParts.GroundDepth),
            _health = TargetChecks.Health(data),
            _powerUp = data.Choice("powerUp", "shield", "repairKit") == "shield" ? PowerUpType.shield : PowerUpType.repairKit,
        };
        data.Finish();
        return entry;
    }

    /// <summary>Built at the level's top, since the box releases its power-up at its position relative to its parent.</summary>
    public PowerUpBox Build(LevelContext context)
    {
        var obj = TargetParts.SpriteObject(context.Runtime, "SupplyBox", null, _position, GameSprites.SupplyBox,
            TargetParts.GroundOrder, HitFraction);
        var box = obj.AddComponent<PowerUpBox>();
        box.health = _health;
        box.powerUpGO = context.Templates.Targets.PowerUp;
        box.powerUpType = _powerUp;
        box.missileExplosion = context.Templates.Effects.MissileExplosion;
        box.impactEffect = context.Templates.Effects.Sparks;
        return box;
    }
}
