/*
 * Turns one building record of a level file into a scene object in two stages. Read is the only
 * way to get an entry, as the constructor is private; it takes the values through range-checked
 * reads and closes the record. Build then combines those values with the context's templates to
 * make the sprite and its GroundObject.
 */
using System.Numerics;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Templates;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>One checked entry of a level's "buildings" list.</summary>
public sealed class GroundBuildingEntry
{
    private const float HitFraction = 0.9f;
    // In front of the building, so the fire covers it.
    private static readonly Vector3 DefaultExplosionOffset = new(0f, 0f, -2f);

    private Vector3 _position;
    private string _style = "a";
    private int _health;
    private int _money;
    private Vector3 _explosionOffset;
    private bool _broken;

    private GroundBuildingEntry() { }

    public static GroundBuildingEntry Read(DataObject data)
    {
        var entry = new GroundBuildingEntry
        {
            _position = TargetChecks.Position(data, TargetParts.GroundDepth),
            _style = data.Choice("style", "a", "b", "c"),
            _health = TargetChecks.Health(data),
            _money = TargetChecks.Money(data),
            _explosionOffset = data.Offset("explosionOffset", DefaultExplosionOffset, LevelLimits.Offset),
            _broken = data.Bool("broken", true),
        };
        data.Finish();
        return entry;
    }

    public GroundObject Build(LevelContext context)
    {
        // The default arm serves style "a". A style added to Read's choices but not here, say "d",
        // would show BuildingA while the object's name and the BrokenBuilding lookup used "d".
        var sprite = _style switch
        {
            "b" => GameSprites.BuildingB,
            "c" => GameSprites.BuildingC,
            _ => GameSprites.BuildingA,
        };
        var obj = TargetParts.SpriteObject(context.Runtime, "Building " + _style, null, _position, sprite,
            TargetParts.GroundOrder, HitFraction);
        var building = obj.AddComponent<GroundObject>();
        building.maxHealth = _health;
        building.moneyToAdd = _money;
        building.explosionOffset = _explosionOffset;
        // Null when the level sets "broken" to false; leaving the field out gives true and the
        // wreck that matches the style.
        building.fracturedObj = _broken ? context.Templates.Targets.BrokenBuilding(_style) : null;
        building.enemyExplosion = context.Templates.Effects.Explosion;
        building.missileExplosion = context.Templates.Effects.MissileExplosion;
        building.impactEffect = context.Templates.Effects.Sparks;
        // Derived from the chosen sprite, so it follows the style without a field in the level
        // file.
        building.explosionScale = TargetParts.ExplosionScale(sprite);
        return building;
    }
}
