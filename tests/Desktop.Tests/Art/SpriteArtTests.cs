/*
 * Checks what SpriteArt paints against a hand-kept table of ids and sizes. The table feeds the
 * theories that paint one id at a time, and a separate fact holds it to the same ids as
 * SpriteArt.Ids, so a new sprite without a row fails there instead of going unchecked. The other
 * tests cover premultiplied RGBA order, painting into a caller's buffer and refused arguments.
 * Images are painted afresh in each test, which keeps the repeat comparison between two real
 * paintings.
 */
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Art;

[Collection("Sprite art"), RunsBesideTheGame]
public class SpriteArtTests
{
    /// <summary>
    /// The sizes are typed in rather than read from SpriteArt.SizeOf, so resizing a picture means
    /// changing its row here too.
    /// </summary>
    public static TheoryData<string, int, int> Catalog => new()
    {
        { "terrain_grass", 1024, 1024 }, { "terrain_desert", 1024, 1024 }, { "terrain_snow", 1024, 1024 }, { "terrain_coast", 1024, 1024 },
        { "jet_player", 256, 256 }, { "jet_player_glow", 64, 128 }, { "muzzle_flash", 64, 64 }, { "bullet", 32, 96 },
        { "rocket_air", 48, 160 }, { "rocket_ground", 56, 160 }, { "enemy_rocket", 64, 176 },
        { "enemy_bullet", 48, 48 }, { "enemy_bullet_glow", 64, 64 }, { "enemy_straight", 224, 224 }, { "enemy_full_diagonal", 224, 224 },
        { "enemy_small_diagonal", 224, 224 }, { "enemy_zigzag", 224, 224 }, { "turret_base", 192, 192 },
        { "turret_barrel", 64, 192 }, { "turret_shadow", 64, 192 }, { "vehicle", 256, 160 },
        { "building_a", 224, 224 }, { "building_b", 224, 224 }, { "building_c", 224, 224 },
        { "building_a_broken", 224, 224 }, { "building_b_broken", 224, 224 }, { "building_c_broken", 224, 224 },
        { "supply_box", 160, 160 }, { "powerup_shield", 128, 128 }, { "powerup_repair", 128, 128 },
        { "boss_bomber", 640, 448 }, { "boss_gunship", 448, 448 }, { "boss_rotor", 512, 512 }, { "boss_fortress", 640, 512 },
        { "shield_bubble", 512, 512 }, { "nuke_bomb", 96, 256 }, { "particle_soft", 64, 64 }, { "particle_spark", 32, 96 },
        { "particle_smoke", 128, 128 }, { "smoke_trail", 64, 64 }, { "ui_fire_on", 192, 192 }, { "ui_fire_off", 192, 192 },
        { "ui_amraam", 160, 160 },
        { "ui_gbu", 160, 160 }, { "ui_shield", 160, 160 }, { "ui_repair", 160, 160 }, { "ui_nuke", 160, 160 },
        { "ui_shield_empty", 160, 160 }, { "ui_repair_empty", 160, 160 }, { "ui_nuke_empty", 160, 160 },
        { "ui_pause", 128, 128 }, { "ui_lamp", 48, 48 }, { "ui_title_shade", 16, 256 }, { "ui_star", 192, 192 },
        { "ui_star_empty", 192, 192 }, { "ui_panel", 256, 256 },
        { "ui_button", 256, 128 }, { "ui_joystick_base", 256, 256 }, { "ui_joystick_knob", 128, 128 },
        { "ui_health_frame", 64, 512 }, { "ui_coin", 96, 96 },
        { "map_grass", 256, 1024 }, { "map_desert", 256, 1024 }, { "map_snow", 256, 1024 }, { "map_coast", 256, 1024 },
        { "map_frontier", 32, 1024 }, { "map_route_dot", 32, 32 }, { "map_waypoint", 256, 256 }, { "map_waypoint_locked", 256, 256 },
        { "map_waypoint_focus", 256, 256 },
        { "ui_part_gun", 160, 160 }, { "ui_part_missile", 160, 160 }, { "ui_part_armor", 160, 160 }, { "ui_part_thruster", 160, 160 },
        { "ui_settings", 128, 128 }, { "ui_help", 128, 128 }, { "ui_trophy", 128, 128 }, { "ui_tick", 96, 96 },
        { "howto_keys", 300, 120 }, { "howto_mouse", 160, 128 }, { "howto_gamepad", 256, 160 }, { "window_icon", 128, 128 },
        // The red-green palette's copies, at their pictures' sizes.
        { "enemy_bullet@redgreen", 48, 48 }, { "enemy_bullet_glow@redgreen", 64, 64 }, { "enemy_rocket@redgreen", 64, 176 },
        { "bullet@redgreen", 32, 96 }, { "rocket_air@redgreen", 48, 160 }, { "rocket_ground@redgreen", 56, 160 },
        { "powerup_repair@redgreen", 128, 128 },
    };

    [Fact]
    public void CatalogListsExactlyTheGamesSprites()
    {
        var expected = Catalog.Select(row => (string)row[0]).ToList();
        // Sorting both sides makes order irrelevant, but a missing, extra or repeated id on either
        // side still fails.
        Assert.Equal(expected.OrderBy(x => x, StringComparer.Ordinal), SpriteArt.Ids.OrderBy(x => x, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Catalog))]
    public void SpritePaintsAtItsSizeWithContentAndTheSameEveryTime(string id, int width, int height)
    {
        // Two separate calls, compared byte for byte below, expose a picture that depends on
        // unseeded randomness or on state left by an earlier painting.
        var first = SpriteArt.Paint(id);
        var second = SpriteArt.Paint(id);

        Assert.Equal((width, height), (first.Width, first.Height));
        // Four bytes a pixel with no row padding: a 32 by 96 picture gives 12288 bytes. The index
        // arithmetic in these tests relies on it.
        Assert.Equal(width * height * 4, first.Rgba.Length);
        Assert.Equal(first.Rgba, second.Rgba);

        int visible = 0;
        var shades = new HashSet<uint>();
        for (int i = 0; i < first.Rgba.Length; i += 4)
        {
            // Alpha is the fourth byte; a pixel below 16 of 255 is too faint to count as content.
            if (first.Rgba[i + 3] < 16) continue;
            visible++;
            // The key covers all four bytes, so one colour at two alphas counts as two values.
            shades.Add(BitConverter.ToUInt32(first.Rgba, i));
        }
        // Integer division: 32 by 96 is 3072 pixels, 3072 / 50 gives 61, so at least 62 must be
        // visible.
        Assert.True(visible > width * height / 50, $"{id}: only {visible} visible pixels");
        Assert.True(shades.Count > 16, $"{id}: only {shades.Count} distinct pixel values");
    }

    [Theory]
    [MemberData(nameof(Catalog))]
    public void SpritesHaveTransparentCornersAndTerrainIsOpaque(string id, int width, int height)
    {
        var image = SpriteArt.Paint(id);
        // Pixel indexes, not byte offsets: top left, top right, bottom left, bottom right. For 32
        // by 96 they are 0, 31, 3040 and 3071; p * 4 + 3 below turns each into the offset of its
        // alpha.
        int[] corners = [0, width - 1, (height - 1) * width, height * width - 1];
        // The level map's grounds are terrain too, painted to the edges.
        if (id.StartsWith("terrain_") || id is "map_grass" or "map_desert" or "map_snow" or "map_coast")
        {
            // Starting at 3 and stepping by 4 reads alpha alone. A map picture outside the
            // condition, such as map_frontier, goes on to the transparent-corner check.
            for (int i = 3; i < image.Rgba.Length; i += 4) Assert.Equal(255, image.Rgba[i]);
            return;
        }
        // The title shade is stretched over the whole screen, so it runs to its edges.
        if (id == "ui_title_shade")
        {
            foreach (int p in corners) Assert.True(image.Rgba[p * 4 + 3] > 128, $"corner {p} of the shade is clear");
            return;
        }
        foreach (int p in corners) Assert.Equal(0, image.Rgba[p * 4 + 3]);
    }

    [Fact]
    public void PixelsArePremultipliedRgbaAsTheTexturesTakeThem()
    {
        foreach (var id in SpriteArt.Ids)
        {
            var image = SpriteArt.Paint(id);
            // Premultiplied colour cannot exceed its alpha: 100,0,0,100 passes, while the
            // straight-alpha form 255,0,0,100 fails.
            for (int i = 0; i < image.Rgba.Length; i += 4)
                Assert.True(Math.Max(image.Rgba[i], Math.Max(image.Rgba[i + 1], image.Rgba[i + 2])) <= image.Rgba[i + 3],
                    $"{id}: pixel {i / 4} has colour above its alpha");
        }
        // The enemy bullet's ring is pink: red strongest, green weakest, in that byte order.
        var bullet = SpriteArt.Paint("enemy_bullet");
        // Row 24, column 24 + 12 = 36 of a picture 48 pixels wide, so 12 pixels right of the
        // centre: pixel 1188, byte 4752. Resizing the bullet or moving its ring means changing
        // this sum.
        int ring = (24 * 48 + 24 + 12) * 4;
        Assert.True(bullet.Rgba[ring] > bullet.Rgba[ring + 2] && bullet.Rgba[ring + 2] > bullet.Rgba[ring + 1],
            $"ring pixel is {bullet.Rgba[ring]},{bullet.Rgba[ring + 1]},{bullet.Rgba[ring + 2]}");
    }

    // The textures paint into memory of their own; a caller's buffer gets the same pixels as a painted image.
    [Theory]
    [InlineData("terrain_snow")]
    [InlineData("jet_player")]
    [InlineData("particle_spark")]
    public void PaintingIntoTheCallersBufferGivesThePicturesPixels(string id)
    {
        var expected = SpriteArt.Paint(id);
        var (width, height) = SpriteArt.SizeOf(id);
        // Four spare bytes on each side of the picture act as guards. Filled with 0x5A, they show
        // any write outside the slice handed to Paint.
        var pixels = new byte[width * height * 4 + 8];
        pixels.AsSpan().Fill(0x5A);

        SpriteArt.Paint(id, pixels.AsSpan(4, width * height * 4));

        Assert.Equal((expected.Width, expected.Height), (width, height));
        Assert.Equal(expected.Rgba, pixels[4..^4]);
        Assert.All(pixels[..4].Concat(pixels[^4..]), b => Assert.Equal(0x5A, b));
    }

    [Fact]
    public void PaintingIntoABufferOfTheWrongSizeIsRefused()
    {
        // One byte short of the 12288 needed, the nearest miss on the small side.
        var error = Assert.Throws<ArgumentException>(() => SpriteArt.Paint("bullet", new byte[32 * 96 * 4 - 1]));

        Assert.Contains("bullet", error.Message);
    }

    [Fact]
    public void UnknownIdIsRejectedWithAOneLineMessage()
    {
        var error = Assert.Throws<ArgumentException>(() => SpriteArt.Paint("jet_missing"));
        Assert.Contains("jet_missing", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }
}
