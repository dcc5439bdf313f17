using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.Effects;
using Stormclimb.Game.Input;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Builders.Aircraft;

/// <summary>
/// Builds the player's aircraft. The aircraft's object rests at the rotation (0, −90, 90), so its children are
/// placed in that turned frame; <see cref="Offset"/> converts a world offset into it. That frame is the 3D model's
/// own (front along the nose, top toward the camera), so the model sits in it unturned and banking rolls it.
/// Pictures (engine glow, muzzle flashes) sit on children turned back to face the camera, so they lie flat at
/// rest and narrow as the aircraft banks.
/// </summary>
public static class PlayerAircraft
{
    public const float Length = 3.2f;

    /// <summary>The faint cool light of its own round the aircraft's edges.</summary>
    public static readonly Color EdgeLight = new(0.34f, 0.4f, 0.5f);

    public static Player Build(Runtime runtime, Vector3 start, TemplateCatalog templates, OnScreenJoystick joystick)
    {
        var root = runtime.CreateObject("Player");
        root.Transform.LocalPosition = start;
        root.Transform.LocalRotation = Player.RestRotation;
        var player = root.AddComponent<Player>();
        // A still body lets the child colliders take part in contacts.
        root.AddComponent<Body2D>();

        // The origin is the tail, so the clamp keeps the whole aircraft on screen.
        var model = PlayerModel.Build(root, Offset(0f, Length * 0.5f, 0f));
        var airFrame = model.AirFrame;
        // A faint cool light of its own round its edges, so the aircraft stays picked out in a level's dark tint.
        foreach (var part in model.All)
        {
            var material = part.GetComponent<MeshRenderer>()?.Material;
            material?.SetColor("EmissionColor", EdgeLight);
            material?.SetFloat(MeshRenderer.EmissionRim, 1f);
        }

        var glow = FlatSprite(root, "EngineGlow", Offset(0f, -0.15f, 0.05f), GameSprites.JetPlayerGlow, 9);
        glow.Additive = true;
        glow.Color = new Color(1f, 0.85f, 0.6f, 0.9f);

        var mgLeft = Muzzle(root, "MgLeft", PlayerModel.MuzzleLeft);
        var mgRight = Muzzle(root, "MgRight", PlayerModel.Mirror(PlayerModel.MuzzleLeft));

        var colliderObject = Child(root, "Collider", Offset(0f, 1.5f, 0f));
        colliderObject.AddComponent<BoxCollider2D>().Size = new Vector2(2.3f, 2.6f);
        var collider = colliderObject.AddComponent<PlayerCollider>();
        collider.missileExplosion = templates.Effects.MissileExplosion;
        collider.sparksEffect = templates.Effects.Sparks;

        player.joystick = joystick;
        player.airFrame = airFrame;
        root.AddComponent<FlightSound>().player = player;
        player.airFrameCollider = colliderObject;
        player.bullet = templates.Projectiles.Bullet;
        player.rocket = templates.Projectiles.AmraamRocket;
        player.gbu = templates.Projectiles.GBURocket;
        player.mgLeft = mgLeft;
        player.mgRight = mgRight;
        player.explosion = templates.Effects.Explosion;
        player.fireRightWing = Fire(root, "FireRightWing", Offset(0.95f, 1.2f, -0.1f));
        player.fireLeftWing = Fire(root, "FireLeftWing", Offset(-0.95f, 1.2f, -0.1f));
        player.fireFront = Fire(root, "FireFront", Offset(0f, 2.3f, -0.1f));
        return player;
    }

    /// <summary>
    /// A world offset (at rest) expressed in the aircraft's turned frame: local x is world +y, local y world −z, local z world −x.
    /// </summary>
    public static Vector3 Offset(float dx, float dy, float dz) => new(dy, -dz, -dx);

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    // A child turned back from the aircraft's rest rotation: it faces the camera at rest.
    private static SceneObject Flat(SceneObject parent, string name, Vector3 localPosition)
    {
        var obj = Child(parent, name, localPosition);
        obj.Transform.LocalRotation = Quaternion.Inverse(Player.RestRotation);
        return obj;
    }

    private static SpriteRenderer FlatSprite(SceneObject parent, string name, Vector3 localPosition, Sprite sprite, int sortOrder)
    {
        var renderer = Flat(parent, name, localPosition).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortOrder = sortOrder;
        return renderer;
    }

    // At the gun's barrel, but in the aircraft's plane of flight, where the shots fly.
    private static SceneObject Muzzle(SceneObject root, string name, Vector3 modelPosition)
    {
        var muzzle = Child(root, name, Offset(-modelPosition.Z, Length * 0.5f + modelPosition.X, 0f));
        var flash = FlatSprite(muzzle, "Flash", Offset(0f, 0.3f, -0.05f), GameSprites.MuzzleFlash, 11);
        flash.Additive = true;
        flash.SceneObject.AddComponent<MuzzleFlash>();
        return muzzle;
    }

    private static ParticleSystem Fire(SceneObject root, string name, Vector3 localPosition)
    {
        var fireObject = Child(root, name, localPosition);
        fireObject.Transform.LocalScale = new Vector3(1.5f);
        var fire = fireObject.AddComponent<ParticleSystem>();
        fire.ScaleFactor = 1.5f;
        fire.Settings = new ParticleSettings
        {
            SpriteId = GameSprites.ParticleSoft.Id,
            Loop = true,
            Rate = 30f,
            LifetimeMin = 0.2f,
            LifetimeMax = 0.4f,
            SpeedMin = 0.8f,
            SpeedMax = 2f,
            Direction = -Vector3.UnitY,
            Spread = 50f,
            Radius = 0.15f,
            StartSize = 0.7f,
            EndSize = 0.2f,
            StartColor = new Color(1f, 0.78f, 0.32f, 0.95f),
            EndColor = new Color(0.9f, 0.2f, 0.05f, 0f),
            Additive = true,
            MaxParticles = 24,
        };
        var smoke = Child(fireObject, "Smoke", Vector3.Zero).AddComponent<ParticleSystem>();
        smoke.ScaleFactor = 1.5f;
        smoke.Settings = new ParticleSettings
        {
            SpriteId = GameSprites.ParticleSmoke.Id,
            Loop = true,
            Rate = 16f,
            LifetimeMin = 0.7f,
            LifetimeMax = 1.2f,
            SpeedMin = 0.5f,
            SpeedMax = 1.5f,
            Direction = -Vector3.UnitY,
            Spread = 40f,
            StartSize = 0.5f,
            EndSize = 1.6f,
            StartColor = new Color(0.24f, 0.22f, 0.21f, 0.7f),
            EndColor = new Color(0.45f, 0.45f, 0.45f, 0f),
            SpinMax = 60f,
            MaxParticles = 24,
        };
        fireObject.SetActive(false);
        return fire;
    }

}
