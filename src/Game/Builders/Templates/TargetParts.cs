using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Builders.Templates;

/// <summary>The depths, draw orders and hit boxes shared by the level's targets.</summary>
public static class TargetParts
{
    public const float AircraftDepth = 30f;
    public const float TurretDepth = 41f;
    public const float GroundDepth = 45f;

    public const int GroundOrder = 0;
    public const int PowerUpOrder = 5;
    public const int AircraftOrder = 10;

    /// <summary>The art's size the player's explosion is drawn for; larger targets get larger explosions.</summary>
    private const float ExplosionReference = 2.8f;

    /// <summary>An object showing the sprite, with a trigger box a fraction of the sprite's size.</summary>
    public static SceneObject SpriteObject(Runtime runtime, string name, SceneObject? parent, Vector3 localPosition,
        Sprite sprite, int order, float hitFraction)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortOrder = order;
        if (hitFraction > 0f) obj.AddComponent<BoxCollider2D>().Size = sprite.Size * hitFraction;
        return obj;
    }

    public static float ExplosionScale(Sprite sprite) => MathF.Max(sprite.Size.X, sprite.Size.Y) / ExplosionReference;
}
