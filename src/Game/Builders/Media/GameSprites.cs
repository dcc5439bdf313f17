/*
 * Holds the shared table of pictures that scene builders take by field instead of by id string,
 * and picks ground pictures from a level's kind. The fixed sprites are made once, when the type is
 * initialised, and then reused. MapGround and Terrain map the same kind names to two sets, the
 * level map's strips and the playfield's tiles, while LevelTerrain starts from Terrain's tile and
 * makes a new sprite whose id also carries the seed. A kind that matches no name gives grass in
 * all three.
 */
using System.Globalization;
using System.Numerics;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Game.Builders.Media;

/// <summary>Every picture the game shows, by art id, with its size in world units (UI pictures: canvas units).</summary>
public static class GameSprites
{
    /// <summary>
    /// Takes width before height; the unit depends on the group, world units for things in the
    /// playfield and canvas units for interface pictures.
    /// </summary>
    private static Sprite S(string id, float w, float h) => new(id, new Vector2(w, h));

    /// <summary>
    /// The four ground tiles share one square size, so changing the kind in Terrain never changes
    /// the tile size that LevelTerrain passes on.
    /// </summary>
    public static readonly Sprite TerrainGrass = S("terrain_grass", 40, 40);
    public static readonly Sprite TerrainDesert = S("terrain_desert", 40, 40);
    public static readonly Sprite TerrainSnow = S("terrain_snow", 40, 40);
    public static readonly Sprite TerrainCoast = S("terrain_coast", 40, 40);

    /// <summary>
    /// World units: the aircraft is 3.2 across, the same as the X and Z extent of
    /// GameMeshes.PlayerAirframe. HowToPlayPages also shows this sprite in the interface, where it
    /// passes a size of its own.
    /// </summary>
    public static readonly Sprite JetPlayer = S("jet_player", 3.2f, 3.2f);
    public static readonly Sprite JetPlayerGlow = S("jet_player_glow", 0.6f, 1.2f);
    public static readonly Sprite MuzzleFlash = S("muzzle_flash", 0.7f, 0.7f);
    public static readonly Sprite Bullet = S("bullet", 0.22f, 0.66f);
    public static readonly Sprite RocketAir = S("rocket_air", 0.36f, 1.2f);
    public static readonly Sprite RocketGround = S("rocket_ground", 0.42f, 1.2f);
    public static readonly Sprite EnemyRocket = S("enemy_rocket", 0.6f, 1.65f);
    public static readonly Sprite EnemyBullet = S("enemy_bullet", 0.56f, 0.56f);
    /// <summary>
    /// About twice the bullet's own 0.56, so the glow reaches past it on each side when both share
    /// a centre.
    /// </summary>
    public static readonly Sprite EnemyBulletGlow = S("enemy_bullet_glow", 1.1f, 1.1f);

    /// <summary>
    /// The four enemy aircraft have one size, so they differ in picture and not in extent.
    /// </summary>
    public static readonly Sprite EnemyStraight = S("enemy_straight", 2.8f, 2.8f);
    public static readonly Sprite EnemyFullDiagonal = S("enemy_full_diagonal", 2.8f, 2.8f);
    public static readonly Sprite EnemySmallDiagonal = S("enemy_small_diagonal", 2.8f, 2.8f);
    public static readonly Sprite EnemyZigZag = S("enemy_zigzag", 2.8f, 2.8f);

    public static readonly Sprite TurretBase = S("turret_base", 2.4f, 2.4f);
    /// <summary>
    /// Barrel and shadow share one size, so the shadow has the barrel's extent; both are as long as
    /// the base is wide, 2.4.
    /// </summary>
    public static readonly Sprite TurretBarrel = S("turret_barrel", 0.8f, 2.4f);
    public static readonly Sprite TurretShadow = S("turret_shadow", 0.8f, 2.4f);
    public static readonly Sprite Vehicle = S("vehicle", 4.8f, 3f);

    /// <summary>
    /// Each building has a broken picture of the same 5 by 5 size, so swapping one for the other
    /// keeps the extent. Keep the pairs equal when changing a size.
    /// </summary>
    public static readonly Sprite BuildingA = S("building_a", 5f, 5f);
    public static readonly Sprite BuildingB = S("building_b", 5f, 5f);
    public static readonly Sprite BuildingC = S("building_c", 5f, 5f);
    public static readonly Sprite BuildingABroken = S("building_a_broken", 5f, 5f);
    public static readonly Sprite BuildingBBroken = S("building_b_broken", 5f, 5f);
    public static readonly Sprite BuildingCBroken = S("building_c_broken", 5f, 5f);
    public static readonly Sprite SupplyBox = S("supply_box", 2f, 2f);
    public static readonly Sprite PowerUpShield = S("powerup_shield", 1.8f, 1.8f);
    public static readonly Sprite PowerUpRepair = S("powerup_repair", 1.8f, 1.8f);

    public static readonly Sprite BossBomber = S("boss_bomber", 14f, 9.8f);
    public static readonly Sprite BossGunship = S("boss_gunship", 8f, 8f);
    /// <summary>
    /// Larger than the gunship's own 8 by 8, so a rotor centred on the body reaches 1.5 units past
    /// it on each side.
    /// </summary>
    public static readonly Sprite BossRotor = S("boss_rotor", 11f, 11f);
    public static readonly Sprite BossFortress = S("boss_fortress", 14f, 11.2f);

    public static readonly Sprite ShieldBubble = S("shield_bubble", 12f, 12f);
    public static readonly Sprite NukeBomb = S("nuke_bomb", 0.9f, 2.4f);

    public static readonly Sprite ParticleSoft = S("particle_soft", 1f, 1f);
    public static readonly Sprite ParticleSpark = S("particle_spark", 0.2f, 0.6f);
    public static readonly Sprite ParticleSmoke = S("particle_smoke", 1f, 1f);
    public static readonly Sprite SmokeTrail = S("smoke_trail", 1f, 1f);

    /// <summary>
    /// From here on the sizes are canvas units. The on and off pictures match, so switching between
    /// them does not alter the size.
    /// </summary>
    public static readonly Sprite UiFireOn = S("ui_fire_on", 192, 192);
    public static readonly Sprite UiFireOff = S("ui_fire_off", 192, 192);
    public static readonly Sprite UiAmraam = S("ui_amraam", 160, 160);
    public static readonly Sprite UiGbu = S("ui_gbu", 160, 160);
    public static readonly Sprite UiShield = S("ui_shield", 160, 160);
    public static readonly Sprite UiRepair = S("ui_repair", 160, 160);
    public static readonly Sprite UiNuke = S("ui_nuke", 160, 160);
    /// <summary>
    /// The empty versions have the same 160 by 160 size as the filled shield, repair and nuke
    /// pictures above.
    /// </summary>
    public static readonly Sprite UiShieldEmpty = S("ui_shield_empty", 160, 160);
    public static readonly Sprite UiRepairEmpty = S("ui_repair_empty", 160, 160);
    public static readonly Sprite UiNukeEmpty = S("ui_nuke_empty", 160, 160);
    public static readonly Sprite UiPause = S("ui_pause", 128, 128);
    public static readonly Sprite UiLamp = S("ui_lamp", 48, 48);
    public static readonly Sprite UiTitleShade = S("ui_title_shade", 16, 256);
    public static readonly Sprite UiStar = S("ui_star", 192, 192);
    public static readonly Sprite UiStarEmpty = S("ui_star_empty", 192, 192);
    /// <summary>
    /// SideHud draws this sliced, with HudStyle.PanelBorder, at sizes other than this one.
    /// </summary>
    public static readonly Sprite UiPanel = S("ui_panel", 256, 256);
    /// <summary>
    /// UiFactory.Button compares its background with this very field to decide on the slice border,
    /// so a separate sprite for a stock button should not be made elsewhere.
    /// </summary>
    public static readonly Sprite UiButton = S("ui_button", 256, 128);
    public static readonly Sprite UiJoystickBase = S("ui_joystick_base", 256, 256);
    public static readonly Sprite UiJoystickKnob = S("ui_joystick_knob", 128, 128);
    public static readonly Sprite UiHealthFrame = S("ui_health_frame", 64, 512);
    public static readonly Sprite UiCoin = S("ui_coin", 96, 96);
    /// <summary>
    /// The four part pictures label the hangar's upgrade buttons; the gun also stands for the guns
    /// row in HowToPlayPages.
    /// </summary>
    public static readonly Sprite UiPartGun = S("ui_part_gun", 160, 160);
    public static readonly Sprite UiPartMissile = S("ui_part_missile", 160, 160);
    public static readonly Sprite UiPartArmor = S("ui_part_armor", 160, 160);
    public static readonly Sprite UiPartThruster = S("ui_part_thruster", 160, 160);
    public static readonly Sprite UiSettings = S("ui_settings", 128, 128);
    public static readonly Sprite UiHelp = S("ui_help", 128, 128);
    public static readonly Sprite UiTrophy = S("ui_trophy", 128, 128);
    public static readonly Sprite UiTick = S("ui_tick", 96, 96);

    /// <summary>
    /// Ground strips four times as tall as they are wide, chosen by MapGround.
    /// </summary>
    public static readonly Sprite MapGrass = S("map_grass", 256, 1024);
    public static readonly Sprite MapDesert = S("map_desert", 256, 1024);
    public static readonly Sprite MapSnow = S("map_snow", 256, 1024);
    public static readonly Sprite MapCoast = S("map_coast", 256, 1024);
    /// <summary>
    /// As tall as the ground strips, 1024, but only 32 wide.
    /// </summary>
    public static readonly Sprite MapFrontier = S("map_frontier", 32, 1024);
    public static readonly Sprite MapRouteDot = S("map_route_dot", 32, 32);
    /// <summary>
    /// The three waypoint pictures share one size, so they can replace or cover each other without
    /// a shift.
    /// </summary>
    public static readonly Sprite MapWaypoint = S("map_waypoint", 256, 256);
    public static readonly Sprite MapWaypointLocked = S("map_waypoint_locked", 256, 256);
    public static readonly Sprite MapWaypointFocus = S("map_waypoint_focus", 256, 256);

    /// <summary>
    /// Wider than tall, unlike the square icons; HowToPlayPages gives these three its wider picture
    /// column.
    /// </summary>
    public static readonly Sprite HowToKeys = S("howto_keys", 300, 120);
    public static readonly Sprite HowToMouse = S("howto_mouse", 160, 128);
    public static readonly Sprite HowToGamepad = S("howto_gamepad", 256, 160);

    /// <summary>The level map's strip of a level's ground.</summary>
    public static Sprite MapGround(string kind) => kind switch
    {
        "desert" => MapDesert,
        "snow" => MapSnow,
        "coast" => MapCoast,
        _ => MapGrass,
    };

    /// <summary>A level's own ground: the kind's pieces laid out by the seed (the level's number), one tile in size.</summary>
    public static Sprite LevelTerrain(string kind, int seed)
    {
        // An unknown kind has already become grass here, so LevelTerrain("other", 3) gives the id
        // "terrain_grass_3".
        var tile = Terrain(kind);
        // The seed goes into the id, so "snow" with seed 7 gives "terrain_snow_7" at 40 by 40. The
        // invariant culture keeps the id the same on every machine, whatever its number format.
        // Each call makes a new sprite.
        return new Sprite(string.Create(CultureInfo.InvariantCulture, $"{tile.Id}_{seed}"), tile.Size);
    }

    /// <summary>
    /// The match is exact and case-sensitive: "Snow", an empty string and null all end in the grass
    /// case. A new kind needs an arm both here and in MapGround, or one of them will show grass.
    /// </summary>
    public static Sprite Terrain(string kind) => kind switch
    {
        "desert" => TerrainDesert,
        "snow" => TerrainSnow,
        "coast" => TerrainCoast,
        _ => TerrainGrass,
    };
}
