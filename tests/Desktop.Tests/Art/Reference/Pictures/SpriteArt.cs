/*
 * Maps sprite ids to painting routines and runs the matching one when a picture is asked for. The
 * recipe table is the single source: the lookup dictionary and the public id list are both built
 * from it when the class is initialised. Paint finds the recipe, creates a canvas from its size,
 * scale and wrap flag, hands that canvas to the recipe's delegate and converts the result to an
 * image. Terrains are drawn at scale 1 on a wrapping canvas, the other sprites at scale 3 without
 * wrapping.
 */
using Stormclimb.Desktop.Tests.Art.Reference.Raster;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>Every picture of the game, painted in code on demand; same id, same pixels.</summary>
public static class SpriteArt
{
    // Sprites are drawn three times larger and box-filtered down, for smooth edges within the start-up budget.
    private static readonly SpriteRecipe[] Recipes =
    [
        new("terrain_grass", TerrainKit.Size, TerrainKit.Size, 1, true, GrassTerrain.Paint),
        new("terrain_desert", TerrainKit.Size, TerrainKit.Size, 1, true, DesertTerrain.Paint),
        new("terrain_snow", TerrainKit.Size, TerrainKit.Size, 1, true, SnowTerrain.Paint),
        new("terrain_coast", TerrainKit.Size, TerrainKit.Size, 1, true, CoastTerrain.Paint),
        new("jet_player", 256, 256, 3, false, PlayerJetArt.PaintJet),
        new("jet_player_glow", 64, 128, 3, false, PlayerJetArt.PaintGlow),
        new("muzzle_flash", 64, 64, 3, false, ProjectileArt.PaintMuzzleFlash),
        new("bullet", 32, 96, 3, false, ProjectileArt.PaintBullet),
        new("rocket_air", 48, 160, 3, false, ProjectileArt.PaintRocketAir),
        new("rocket_ground", 56, 160, 3, false, ProjectileArt.PaintRocketGround),
        new("rocket_trail", 32, 128, 3, false, ProjectileArt.PaintRocketTrail),
        new("enemy_rocket", 48, 160, 3, false, ProjectileArt.PaintEnemyRocket),
        new("enemy_bullet", 48, 48, 3, false, ProjectileArt.PaintEnemyBullet),
        new("enemy_straight", 224, 224, 3, false, EnemyJetArt.PaintStraight),
        new("enemy_full_diagonal", 224, 224, 3, false, EnemyJetArt.PaintFullDiagonal),
        new("enemy_small_diagonal", 224, 224, 3, false, EnemyJetArt.PaintSmallDiagonal),
        new("enemy_zigzag", 224, 224, 3, false, EnemyJetArt.PaintZigzag),
        new("nuke_bomb", 96, 256, 3, false, ProjectileArt.PaintNuke),
        new("particle_soft", 64, 64, 3, false, ParticleArt.PaintSoft),
        new("particle_spark", 32, 96, 3, false, ParticleArt.PaintSpark),
        new("particle_smoke", 128, 128, 3, false, ParticleArt.PaintSmoke),
        new("turret_base", 192, 192, 3, false, GroundUnitArt.PaintTurretBase),
        new("turret_barrel", 64, 192, 3, false, GroundUnitArt.PaintTurretBarrel),
        new("turret_shadow", 64, 192, 3, false, GroundUnitArt.PaintTurretShadow),
        new("vehicle", 256, 160, 3, false, GroundUnitArt.PaintVehicle),
        new("building_a", 224, 224, 3, false, BuildingArt.PaintHangar),
        new("building_b", 224, 224, 3, false, BuildingArt.PaintFactory),
        new("building_c", 224, 224, 3, false, BuildingArt.PaintDepot),
        new("building_a_broken", 224, 224, 3, false, BuildingArt.PaintHangarBroken),
        new("building_b_broken", 224, 224, 3, false, BuildingArt.PaintFactoryBroken),
        new("building_c_broken", 224, 224, 3, false, BuildingArt.PaintDepotBroken),
        new("supply_box", 160, 160, 3, false, GroundUnitArt.PaintSupplyBox),
        new("powerup_shield", 128, 128, 3, false, PickupArt.PaintShield),
        new("powerup_repair", 128, 128, 3, false, PickupArt.PaintRepair),
        new("boss_bomber", 640, 448, 3, false, BossArt.PaintBomber),
        new("boss_gunship", 448, 448, 3, false, BossArt.PaintGunship),
        new("boss_rotor", 512, 512, 3, false, BossArt.PaintRotor),
        new("boss_fortress", 640, 512, 3, false, BossArt.PaintFortress),
        new("shield_bubble", 512, 512, 3, false, PickupArt.PaintShieldBubble),
        new("ui_fire_on", 192, 192, 3, false, HudArt.PaintFireOn),
        new("ui_fire_off", 192, 192, 3, false, HudArt.PaintFireOff),
        new("ui_amraam", 160, 160, 3, false, HudIconArt.PaintAmraam),
        new("ui_gbu", 160, 160, 3, false, HudIconArt.PaintGbu),
        new("ui_shield", 160, 160, 3, false, HudIconArt.PaintShield),
        new("ui_repair", 160, 160, 3, false, HudIconArt.PaintRepair),
        new("ui_nuke", 160, 160, 3, false, HudIconArt.PaintNuke),
        new("ui_pause", 128, 128, 3, false, HudArt.PaintPause),
        new("ui_star", 192, 192, 3, false, HudIconArt.PaintStar),
        new("ui_star_empty", 192, 192, 3, false, HudIconArt.PaintStarEmpty),
        new("ui_panel", 256, 256, 3, false, HudArt.PaintPanel),
        new("ui_button", 256, 128, 3, false, HudArt.PaintButton),
        new("ui_joystick_base", 256, 256, 3, false, HudArt.PaintJoystickBase),
        new("ui_joystick_knob", 128, 128, 3, false, HudArt.PaintJoystickKnob),
        new("ui_health_frame", 64, 512, 3, false, HudArt.PaintHealthFrame),
        new("ui_lock", 128, 128, 3, false, HudIconArt.PaintLock),
        new("ui_coin", 96, 96, 3, false, HudIconArt.PaintCoin),
    ];

    /// <summary>
    /// Static initialisers run in textual order, so the recipe table must stay above this field and
    /// the id list, or they would read null. A duplicate id makes ToDictionary throw, which fails
    /// the whole class on first use rather than one sprite. Keys compare by exact case, so "Bullet"
    /// does not find "bullet".
    /// </summary>
    private static readonly Dictionary<string, SpriteRecipe> ById = Recipes.ToDictionary(r => r.Id);

    /// <summary>
    /// Ids keep the order of the table, and Paint accepts all of them. The read-only wrapper stops
    /// a caller from casting the list back to an array and changing it.
    /// </summary>
    public static IReadOnlyList<string> Ids { get; } = Array.AsReadOnly(Recipes.Select(r => r.Id).ToArray());

    /// <summary>
    /// Nothing is cached here: a second call with the same id builds a new canvas and paints again,
    /// so callers that need a picture repeatedly should keep the result.
    /// </summary>
    public static PaintedImage Paint(string id)
    {
        // The lookup comes first, so an unknown id fails before a canvas is created.
        var recipe = Find(id);
        // Width and height are the final size, and the scale is passed separately: a 256 x 256
        // sprite at scale 3 is drawn on a grid of 768 x 768. Recipes therefore state the size of
        // the finished picture.
        var canvas = new RasterCanvas(recipe.Width, recipe.Height, recipe.Scale, recipe.Wraps);
        // The delegate returns nothing and leaves its work in the canvas, so the conversion to an
        // image has to follow it.
        recipe.Paint(canvas);
        return canvas.ToImage();
    }

    /// <summary>
    /// Turns a missing key into an ArgumentException that names the id, which tells more than the
    /// dictionary's own failure would. A null id throws ArgumentNullException from TryGetValue
    /// instead.
    /// </summary>
    private static SpriteRecipe Find(string id) =>
        ById.TryGetValue(id, out var recipe) ? recipe : throw new ArgumentException($"Unknown sprite id \"{id}\".");
}
