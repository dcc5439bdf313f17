/*
 * Two facts that write pictures for a person to look at, sharing the STORMCLIMB_ART_DUMP folder
 * and the comma-separated STORMCLIMB_ART_ONLY filter. The first saves the sprites in
 * SpriteArt.Ids, tiled previews and mock scenes for terrain, and a sheet of them all; the second
 * saves a sheet of the level grounds and tiled previews of those the filter names. With no folder
 * set, both return at once and count as passed.
 */
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Pictures;

namespace Stormclimb.Desktop.Tests.Art;

/// <summary>
/// Writes every sprite as a PNG, plus a contact sheet on a checkerboard, when STORMCLIMB_ART_DUMP names a folder;
/// otherwise does nothing. Run it to look at the art.
/// </summary>
public class SpriteDump
{
    [Fact]
    public void DumpsEverySpriteWhenAsked()
    {
        var folder = Environment.GetEnvironmentVariable("STORMCLIMB_ART_DUMP");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var only = Environment.GetEnvironmentVariable("STORMCLIMB_ART_ONLY");
        var images = new List<(string Id, PaintedImage Image)>();
        foreach (var id in SpriteArt.Ids)
        {
            // Names must match exactly and are not trimmed, so "bullet, vehicle" selects only
            // bullet. An unset or empty filter keeps every id.
            if (!string.IsNullOrEmpty(only) && !only.Split(',').Contains(id)) continue;
            var image = SpriteArt.Paint(id);
            using (var single = ContactSheet.Image(image)) ContactSheet.Save(single, Path.Combine(folder, id + ".png"));
            images.Add((id, image));
            if (id.StartsWith("terrain_"))
            {
                using var tiled = ContactSheet.TiledPreview(image);
                ContactSheet.Save(tiled, Path.Combine(folder, id + "_tiled.png"));
            }
        }
        var byId = images.ToDictionary(i => i.Id, i => i.Image);
        string[] cast = ["jet_player", "enemy_straight", "enemy_full_diagonal", "enemy_small_diagonal", "enemy_zigzag", "bullet",
            "enemy_bullet", "rocket_air", "enemy_rocket", "vehicle", "turret_base", "building_b", "muzzle_flash", "supply_box"];
        // A scene needs the whole cast, so a filter that leaves out any one of them skips the
        // scenes; the byId lookups below would otherwise throw on the missing id.
        if (cast.All(byId.ContainsKey))
            foreach (var terrain in images.Where(i => i.Id.StartsWith("terrain_")))
            {
                using var scene = ContactSheet.Scene(terrain.Image,
                [
                    (byId["building_b"], 420, 40), (byId["vehicle"], 60, 470), (byId["turret_base"], 480, 430),
                    (byId["supply_box"], 330, 300),
                    (byId["jet_player"], 260, 470), (byId["enemy_straight"], 40, 40), (byId["enemy_full_diagonal"], 200, 60),
                    (byId["enemy_small_diagonal"], 360, 180), (byId["enemy_zigzag"], 80, 220), (byId["bullet"], 316, 420),
                    (byId["bullet"], 300, 380), (byId["enemy_bullet"], 250, 300), (byId["enemy_bullet"], 150, 330),
                    (byId["rocket_air"], 345, 360), (byId["enemy_rocket"], 120, 160), (byId["muzzle_flash"], 311, 450),
                ]);
                ContactSheet.Save(scene, Path.Combine(folder, terrain.Id + "_scene.png"));
            }
        using var sheet = ContactSheet.Compose(images.Select(i => i.Image).ToList(), 1400);
        ContactSheet.Save(sheet, Path.Combine(folder, "_sheet.png"));
        // Fails when the filter matches none of SpriteArt.Ids, so a mistyped name does not pass
        // quietly.
        Assert.NotEmpty(images);
    }

    [Fact]
    public void DumpsEveryLevelGroundWhenAsked()
    {
        var folder = Environment.GetEnvironmentVariable("STORMCLIMB_ART_DUMP");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        // Level by level, eight to a row, so a row is levels 1–8, 9–16 and so on.
        var grounds = LevelGroundList.All.AsParallel().AsOrdered().Select(g => SpriteArt.PaintAt(g.Id, 256, 256)).ToList();
        // The width is 2120: eight tiles of 256 with 8 pixels beside each, plus 8 more. AsOrdered
        // above keeps the parallel results in list order, which the rows depend on.
        using var sheet = ContactSheet.Compose(grounds, 8 + 8 * 264, 256);
        ContactSheet.Save(sheet, Path.Combine(folder, "_grounds.png"));
        // Here an unset filter selects nothing, the reverse of the sprite dump, so full-size
        // grounds are painted only when named.
        var only = Environment.GetEnvironmentVariable("STORMCLIMB_ART_ONLY")?.Split(',') ?? [];
        foreach (var id in only.Where(id => LevelGrounds.StandIn(id) is not null))
        {
            using var tiled = ContactSheet.TiledPreview(SpriteArt.Paint(id));
            ContactSheet.Save(tiled, Path.Combine(folder, id + "_tiled.png"));
        }
        Assert.Equal(LevelGroundList.All.Count, grounds.Count);
    }
}
