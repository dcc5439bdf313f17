using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Effects;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Builders.Aircraft;

/// <summary>The aircraft's shield bubble: an inactive child that the aircraft switches on when a shield is used.</summary>
public static class ShieldContent
{
    private const float InFrontOfModel = 0.2f;

    // The glow is added over the bubble, so its strength is in the colour itself.
    private static readonly Color Glow = new(0.05f, 0.14f, 0.24f);
    private static readonly Color HitGlow = new(0.7f, 0.88f, 1f);

    /// <summary>
    /// Adds the shield under the aircraft and returns it (the player's `shield`). It is centred on the
    /// aircraft's model (`Player.airFrame`, when the aircraft has it set) and drawn just in front of it.
    /// </summary>
    public static SceneObject Build(SceneObject aircraft, LevelContext context)
    {
        var obj = context.Runtime.CreateObject("Shield", aircraft);
        obj.SetActive(false);
        var model = aircraft.GetComponent<Player>()?.airFrame ?? aircraft;
        obj.Transform.Position = model.Transform.Position - Vector3.UnitZ * InFrontOfModel;
        obj.Transform.LocalScale = Vector3.Zero;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameSprites.ShieldBubble;
        renderer.SortOrder = 20;
        renderer.Material.SetFloat("Alpha", 1f);
        renderer.Material.SetColor("EmissionColor", Glow);
        obj.AddComponent<CircleCollider2D>().Radius = GameSprites.ShieldBubble.Size.X / 2f;
        var shield = obj.AddComponent<Shield>();
        shield.shieldMaterial = renderer.Material;
        shield.missileExplosion = context.Templates.Effects.MissileExplosion;
        shield.sparksEffect = context.Templates.Effects.Sparks;
        shield.originalColor = Glow;
        shield.flashColor = HitGlow;
        obj.AddComponent<ShieldUpright>();
        return obj;
    }
}
