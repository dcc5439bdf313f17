/*
 * Looks up a painter by sprite id and runs it on a Skia surface to give RGBA pixels. The fixed
 * table of recipes is joined at start-up by recoloured copies for each palette, and both are
 * indexed by id; an id missing from that index is offered to LevelGrounds, which can supply a
 * recipe for it. The public painting methods all end in PaintInto, which does the drawing, scaling
 * and conversion. The static tables build on one another, so their order in the class matters, and
 * none of them is changed after start-up.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>Every picture of the game, painted in code on demand; same id, same pixels.</summary>
public static class SpriteArt
{
    /// <summary>
    /// Each entry gives an id, a width and height in pixels, and the painter, which draws in
    /// coordinates of that size whatever size is finally asked for. Ids must be unique here and
    /// among the palette copies. This field has to stay above the ones below it, because static
    /// fields are initialised in the order they are written.
    /// </summary>
    private static readonly SpriteRecipe[] Recipes =
    [
        LevelGrounds.Recipe("grass", 0),
        LevelGrounds.Recipe("desert", 0),
        LevelGrounds.Recipe("snow", 0),
        LevelGrounds.Recipe("coast", 0),
        new("jet_player", 256, 256, PlayerJetArt.PaintJet),
        new("jet_player_glow", 64, 128, PlayerJetArt.PaintGlow),
        new("muzzle_flash", 64, 64, ProjectileArt.PaintMuzzleFlash),
        new("bullet", 32, 96, ProjectileArt.PaintBullet),
        new("rocket_air", 48, 160, ProjectileArt.PaintRocketAir),
        new("rocket_ground", 56, 160, ProjectileArt.PaintRocketGround),
        new("enemy_rocket", 64, 176, ProjectileArt.PaintEnemyRocket),
        new("enemy_bullet", 48, 48, ProjectileArt.PaintEnemyBullet),
        new("enemy_bullet_glow", 64, 64, ProjectileArt.PaintEnemyBulletGlow),
        new("enemy_straight", 224, 224, EnemyJetArt.PaintStraight),
        new("enemy_full_diagonal", 224, 224, EnemyJetArt.PaintFullDiagonal),
        new("enemy_small_diagonal", 224, 224, EnemyJetArt.PaintSmallDiagonal),
        new("enemy_zigzag", 224, 224, EnemyJetArt.PaintZigzag),
        new("nuke_bomb", 96, 256, ProjectileArt.PaintNuke),
        new("particle_soft", 64, 64, ParticleArt.PaintSoft),
        new("particle_spark", 32, 96, ParticleArt.PaintSpark),
        new("particle_smoke", 128, 128, ParticleArt.PaintSmoke),
        new("smoke_trail", 64, 64, ParticleArt.PaintTrailSmoke),
        new("turret_base", 192, 192, GroundUnitArt.PaintTurretBase),
        new("turret_barrel", 64, 192, GroundUnitArt.PaintTurretBarrel),
        new("turret_shadow", 64, 192, GroundUnitArt.PaintTurretShadow),
        new("vehicle", 256, 160, GroundUnitArt.PaintVehicle),
        new("building_a", 224, 224, BuildingArt.PaintHangar),
        new("building_b", 224, 224, BuildingArt.PaintFactory),
        new("building_c", 224, 224, BuildingArt.PaintDepot),
        new("building_a_broken", 224, 224, BuildingArt.PaintHangarBroken),
        new("building_b_broken", 224, 224, BuildingArt.PaintFactoryBroken),
        new("building_c_broken", 224, 224, BuildingArt.PaintDepotBroken),
        new("supply_box", 160, 160, GroundUnitArt.PaintSupplyBox),
        new("powerup_shield", 128, 128, PickupArt.PaintShield),
        new("powerup_repair", 128, 128, PickupArt.PaintRepair),
        new("boss_bomber", 640, 448, BossArt.PaintBomber),
        new("boss_gunship", 448, 448, BossArt.PaintGunship),
        new("boss_rotor", 512, 512, BossArt.PaintRotor),
        new("boss_fortress", 640, 512, BossArt.PaintFortress),
        new("shield_bubble", 512, 512, PickupArt.PaintShieldBubble),
        new("ui_fire_on", 192, 192, HudArt.PaintFireOn),
        new("ui_fire_off", 192, 192, HudArt.PaintFireOff),
        new("ui_amraam", 160, 160, HudIconArt.PaintAmraam),
        new("ui_gbu", 160, 160, HudIconArt.PaintGbu),
        new("ui_shield", 160, 160, HudIconArt.PaintShield),
        new("ui_repair", 160, 160, HudIconArt.PaintRepair),
        new("ui_nuke", 160, 160, HudIconArt.PaintNuke),
        new("ui_shield_empty", 160, 160, c => HudIconArt.Empty(c, HudIconArt.PaintShield)),
        new("ui_repair_empty", 160, 160, c => HudIconArt.Empty(c, HudIconArt.PaintRepair)),
        new("ui_nuke_empty", 160, 160, c => HudIconArt.Empty(c, HudIconArt.PaintNuke)),
        new("ui_pause", 128, 128, HudArt.PaintPause),
        new("ui_lamp", 48, 48, HudArt.PaintLamp),
        new("ui_title_shade", 16, 256, HudArt.PaintTitleShade),
        new("ui_star", 192, 192, HudIconArt.PaintStar),
        new("ui_star_empty", 192, 192, HudIconArt.PaintStarEmpty),
        new("ui_panel", 256, 256, HudArt.PaintPanel),
        new("ui_button", 256, 128, HudArt.PaintButton),
        new("ui_joystick_base", 256, 256, HudArt.PaintJoystickBase),
        new("ui_joystick_knob", 128, 128, HudArt.PaintJoystickKnob),
        new("ui_health_frame", 64, 512, HudArt.PaintHealthFrame),
        new("ui_coin", 96, 96, HudIconArt.PaintCoin),
        new("map_grass", MapArt.Width, MapArt.Height, MapArt.PaintGrass),
        new("map_desert", MapArt.Width, MapArt.Height, MapArt.PaintDesert),
        new("map_snow", MapArt.Width, MapArt.Height, MapArt.PaintSnow),
        new("map_coast", MapArt.Width, MapArt.Height, MapArt.PaintCoast),
        new("map_frontier", 32, MapArt.Height, MapArt.PaintFrontier),
        new("map_route_dot", 32, 32, MapArt.PaintRouteDot),
        new("map_waypoint", 256, 256, MapArt.PaintWaypoint),
        new("map_waypoint_locked", 256, 256, MapArt.PaintWaypointLocked),
        new("map_waypoint_focus", 256, 256, MapArt.PaintWaypointFocus),
        new("ui_part_gun", 160, 160, MenuIconArt.PaintGun),
        new("ui_part_missile", 160, 160, MenuIconArt.PaintMissile),
        new("ui_part_armor", 160, 160, MenuIconArt.PaintArmor),
        new("ui_part_thruster", 160, 160, MenuIconArt.PaintThruster),
        new("ui_settings", 128, 128, MenuIconArt.PaintSettings),
        new("ui_help", 128, 128, MenuIconArt.PaintHelp),
        new("ui_trophy", 128, 128, MenuIconArt.PaintTrophy),
        new("ui_tick", 96, 96, MenuIconArt.PaintTick),
        new("howto_keys", 300, 120, ControlsArt.PaintKeys),
        new("howto_mouse", 160, 128, ControlsArt.PaintMouse),
        new("howto_gamepad", 256, 160, ControlsArt.PaintGamepad),
        new("window_icon", 128, 128, MenuIconArt.PaintWindowIcon),
    ];

    /// <summary>
    /// One recipe for each picture that a palette gives a hue. Only the recipes are made here; no
    /// pixels are painted until a copy is asked for. A hue whose key is not an id in the table
    /// makes First throw, which fails the whole class on first use rather than one sprite.
    /// </summary>
    private static readonly SpriteRecipe[] Recoloured = ArtPalettes.Hues
        .SelectMany(p => p.Value.Select(h => Recolour(Recipes.First(r => r.Id == h.Key), p.Key, h.Value)))
        .ToArray();

    /// <summary>
    /// ToDictionary throws on a repeated id, so a clash between a table entry and a palette copy
    /// also shows up on first use of the class.
    /// </summary>
    private static readonly Dictionary<string, SpriteRecipe> ById = Recipes.Concat(Recoloured).ToDictionary(r => r.Id);

    // Palette, then picture: its copy in the palette.
    private static readonly Dictionary<string, Dictionary<string, string>> InPalettes = ArtPalettes.Hues.ToDictionary(p => p.Key,
        p => p.Value.Keys.ToDictionary(id => id, id => ArtPalettes.VariantId(id, p.Key)));

    /// <summary>
    /// Table order first, then the palette copies. Grounds that only LevelGrounds can supply are
    /// not listed, though Knows accepts them and Paint can paint them.
    /// </summary>
    public static IReadOnlyList<string> Ids { get; } = Array.AsReadOnly(Recipes.Concat(Recoloured).Select(r => r.Id).ToArray());

    /// <summary>The picture a palette's copy was made from; any other id is its own.</summary>
    public static string MadeOf(string id) => ById.TryGetValue(id, out var recipe) && recipe.MadeOf is { } made ? made : id;

    /// <summary>The picture to draw for an art id in a palette (empty: as made); the id itself where the palette keeps it.</summary>
    public static string InPalette(string id, string palette) =>
        palette.Length > 0 && InPalettes.TryGetValue(palette, out var copies) && copies.TryGetValue(id, out var copy) ? copy : id;

    /// <summary>Width and height in pixels of the picture.</summary>
    public static (int Width, int Height) SizeOf(string id)
    {
        // Throws for an unknown id, as the painting methods do, since they share Find.
        var recipe = Find(id);
        return (recipe.Width, recipe.Height);
    }

    /// <summary>Paints one picture into premultiplied RGBA, as the textures take it.</summary>
    public static PaintedImage Paint(string id)
    {
        var (width, height) = SizeOf(id);
        // Passing the recipe's own size means PaintInto applies no scaling.
        return PaintAt(id, width, height);
    }

    /// <summary>Paints one picture into premultiplied RGBA in the caller's buffer of exactly width × height × 4 bytes.</summary>
    public static void Paint(string id, Span<byte> rgbaPixels)
    {
        var recipe = Find(id);
        // Writes straight into the caller's buffer, so this overload makes no pixel array for the
        // result.
        PaintInto(recipe, recipe.Width, recipe.Height, rgbaPixels);
    }

    /// <summary>Paints one picture stretched to another size (the desktop's icons): the shapes are drawn at that size.</summary>
    public static PaintedImage PaintAt(string id, int width, int height)
    {
        // Four bytes a pixel with no padding between rows, the exact length PaintInto insists on:
        // 128 by 128 takes 65,536 bytes.
        var pixels = new byte[width * height * 4];
        PaintInto(Find(id), width, height, pixels);
        return new PaintedImage(width, height, pixels);
    }

    /// <summary>
    /// The shared end of every painting path, and also called from inside a palette copy's own
    /// painter to get the picture it recolours.
    /// </summary>
    private static unsafe void PaintInto(SpriteRecipe recipe, int width, int height, Span<byte> rgbaPixels)
    {
        var rgba = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Checked before anything is drawn, and a longer buffer is refused as well as a shorter
        // one. ReadPixels is given only a bare pointer and cannot check the length itself.
        if (rgbaPixels.Length != rgba.BytesSize)
            throw new ArgumentException($"Sprite \"{recipe.Id}\" needs {rgba.BytesSize} bytes, not {rgbaPixels.Length}.", nameof(rgbaPixels));
        // Skia paints several times faster in its native pixel order (BGRA on this platform) than in RGBA,
        // so it paints in that and the pixels are read out as the RGBA the textures take.
        var native = new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(native);
        // The painter keeps using the recipe's own coordinates while the canvas maps them to the
        // asked size: a 128 by 128 icon at 32 by 32 is drawn at a scale of 0.25. The axes scale
        // separately, so a different aspect ratio stretches the picture.
        if (width != recipe.Width || height != recipe.Height) surface.Canvas.Scale((float)width / recipe.Width, (float)height / recipe.Height);
        recipe.Paint(surface.Canvas);
        // Pinned so the garbage collector cannot move the buffer while Skia writes to it.
        // ReadPixels converts from the native order to RGBA on the way out and reports failure by
        // returning false.
        fixed (byte* start = rgbaPixels)
            if (!surface.ReadPixels(rgba, (IntPtr)start, rgba.RowBytes, 0, 0))
                throw new InvalidOperationException($"Sprite \"{recipe.Id}\" could not be read back from Skia.");
    }

    /// <summary>Whether the id names a picture, one of <see cref="Ids"/> or a level's own ground painted when first asked for.</summary>
    public static bool Knows(string id) => ById.ContainsKey(id) || LevelGrounds.TryRecipe(id, out _);

    // The picture as made, painted aside, turned to the palette's hue and laid on the canvas.
    private static SpriteRecipe Recolour(SpriteRecipe made, string palette, double hue) =>
        new(ArtPalettes.VariantId(made.Id, palette), made.Width, made.Height, canvas =>
        {
            // Runs each time the copy is painted, and nothing is kept between calls. The source is
            // painted at its own size even when the copy is wanted at another.
            var pixels = new byte[made.Width * made.Height * 4];
            PaintInto(made, made.Width, made.Height, pixels);
            // Changes the pixels in place, so it has to come between painting the source and
            // wrapping the array as an image.
            HueRecolour.Apply(pixels, hue);
            // Must describe the bytes as PaintInto left them, premultiplied RGBA; in another
            // channel order red and blue would trade places.
            var info = new SKImageInfo(made.Width, made.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var image = SKImage.FromPixelCopy(info, pixels);
            // If the outer PaintInto has scaled the canvas, this finished image is resampled, with
            // linear filtering, instead of its shapes being drawn again at the new size.
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
        }, made.Id);

    /// <summary>
    /// The index is tried first, so LevelGrounds is asked only about ids it lacks. Both calls fill
    /// the same variable, and the exception is reached only when neither has a recipe.
    /// </summary>
    private static SpriteRecipe Find(string id) =>
        ById.TryGetValue(id, out var recipe) || LevelGrounds.TryRecipe(id, out recipe)
            ? recipe
            : throw new ArgumentException($"Unknown sprite id \"{id}\".");
}
