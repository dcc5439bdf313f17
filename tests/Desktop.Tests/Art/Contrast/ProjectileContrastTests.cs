using System.Text;
using SkiaSharp;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.Options;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Art.Contrast;

/// <summary>
/// Enemy fire, the trails and the joystick dropped on many patches of every ground, in plain light and in the strongest
/// light a level puts on that ground, at the default window's scale: each must stand out from the ground around it
/// wherever it lands.
/// </summary>
[Collection("Projectile contrast"), RunsBesideTheGame]
public class ProjectileContrastTests
{
    private const int PatchesPerGround = 96;

    /// <summary>With STORMCLIMB_ART_DUMP set, each look's worst patch per ground is written there, this many times larger.</summary>
    private const int DumpZoom = 4;

    /// <summary>A lightness step that reads at a glance: an enemy bullet must never fall below it.</summary>
    private const double FireLightness = 35;

    /// <summary>The player's own fire is not dodged, but it must be followed to its target on every ground.</summary>
    private const double PlayerFireLightness = 25;

    /// <summary>Smoke is thin by nature; it only has to show where a rocket went.</summary>
    private const double SmokeLightness = 12;

    private const double JoystickLightness = 25;

    // Every level's own ground (each one tile in size), in plain light and in the strongest light of its kind.
    internal static readonly Lazy<GroundPatch[]> Patches = new(() => LevelGroundList.All
        .AsParallel().AsOrdered()
        .SelectMany(g => GroundPatch.InLights(g.Id, GameSprites.TerrainGrass.Size.X, LevelLights.For(g.Kind)))
        .ToArray());

    public static TheoryData<string, string> EnemyFire => new()
    {
        { "EnemyBullet", "" },
        { "EnemyRocket", "" },
        { "EnemyBullet", Accessibility.RedGreenArt },
        { "EnemyRocket", Accessibility.RedGreenArt },
    };

    [Theory]
    [MemberData(nameof(EnemyFire))]
    public void Enemy_fire_stands_out_on_every_ground(string name, string palette)
    {
        var projectiles = new ProjectileTemplates();
        var template = name == "EnemyBullet" ? projectiles.EnemyBullet : projectiles.EnemyRocket;
        AssertStandsOut(ScreenLooks.Named(name, palette), ScreenLooks.InPalette(ScreenLooks.Sprites(template), palette), FireLightness);
    }

    public static TheoryData<string> PlayerFire => new() { "Bullet", "AmraamRocket", "GBURocket" };

    [Theory]
    [MemberData(nameof(PlayerFire))]
    public void The_players_fire_stands_out_on_every_ground(string name)
    {
        var projectiles = new ProjectileTemplates();
        var template = name switch
        {
            "Bullet" => projectiles.Bullet,
            "AmraamRocket" => projectiles.AmraamRocket,
            _ => projectiles.GBURocket,
        };
        AssertStandsOut(name, ScreenLooks.Sprites(template), PlayerFireLightness);
    }

    [Fact]
    public void The_players_smoke_is_thinner_shorter_and_cooler_than_the_enemies()
    {
        var projectiles = new ProjectileTemplates();
        var player = ScreenLooks.SmokeSettings(projectiles.AmraamRocket);
        var enemy = ScreenLooks.SmokeSettings(projectiles.EnemyRocket);

        Assert.True(player.StartColor.A < enemy.StartColor.A, $"player smoke {player.StartColor.A}, enemy {enemy.StartColor.A}");
        Assert.True(player.LifetimeMax < enemy.LifetimeMax, $"player smoke lasts {player.LifetimeMax} s, enemy {enemy.LifetimeMax} s");
        var (p, e) = (player.StartColor, enemy.StartColor);
        Assert.True(p.B > p.R && e.R > e.B, $"player smoke {p}, enemy smoke {e}: one cool and one warm");
    }

    [Fact]
    public void Rocket_smoke_shows_on_every_ground()
    {
        var projectiles = new ProjectileTemplates();
        AssertStandsOut("EnemyRocket smoke", ScreenLooks.Smoke(projectiles.EnemyRocket), SmokeLightness);
        AssertStandsOut("AmraamRocket smoke", ScreenLooks.Smoke(projectiles.AmraamRocket), SmokeLightness);
    }

    [Fact]
    public void Joystick_shows_on_every_ground() => AssertStandsOut("Joystick", ScreenLooks.Joystick(), JoystickLightness);

    [Fact]
    public void A_glow_added_onto_snow_is_measured_as_washed_out()
    {
        var glow = new ScreenLayer(GameSprites.ParticleSoft.Id, new(14, 14), new(0, 0), Color.Hex(0xFF8AD0), true);
        var snow = Patches.Value.First(p => p.Id.StartsWith(GameSprites.TerrainSnow.Id, StringComparison.Ordinal));

        var (worst, _) = Worst(snow, [glow]);

        Assert.True(worst.Lightness < FireLightness, $"an additive pink glow on snow measured {worst}");
    }

    internal static void AssertStandsOut(string name, IReadOnlyList<ScreenLayer> look, double minimum, int spots = PatchesPerGround)
    {
        var table = new StringBuilder();
        var (worstGround, worst, worstAt) = ("", new Contrast(double.MaxValue, 0), SKPoint.Empty);
        var dump = Environment.GetEnvironmentVariable("STORMCLIMB_ART_DUMP");
        // Each ground has its own spread of spots, so they are measured side by side and read in order.
        var grounds = Patches.Value;
        var worstOf = new (Contrast Contrast, SKPoint At)[grounds.Length];
        Parallel.For(0, grounds.Length, i => worstOf[i] = Worst(grounds[i], look, spots));
        for (var i = 0; i < grounds.Length; i++)
        {
            var (ground, (contrast, at)) = (grounds[i], worstOf[i]);
            table.Append($"{ground.Id}: {contrast}; ");
            if (!string.IsNullOrEmpty(dump))
                ContrastProbe.Save(ground, look, at, Path.Combine(dump, $"contrast_{Safe(name)}_{Safe(ground.Id)}.png"), DumpZoom);
            if (contrast.Lightness < worst.Lightness) (worstGround, worst, worstAt) = (ground.Id, contrast, at);
        }
        if (!string.IsNullOrEmpty(dump)) File.AppendAllText(Path.Combine(dump, "contrast.txt"), $"{name}: {table}\n");
        Assert.True(worst.Lightness >= minimum,
            $"{name} on {worstGround} at ({worstAt.X:F0}, {worstAt.Y:F0}): {worst}, below ΔL* {minimum}. Worst per ground: {table}");
    }

    private static string Safe(string name) => name.Replace(' ', '_').Replace("'", "");

    // The same spread of spots on every ground, so a failure names a spot that can be looked at again.
    internal static (Contrast Worst, SKPoint At) Worst(GroundPatch ground, IReadOnlyList<ScreenLayer> look, int spots = PatchesPerGround)
    {
        var random = new Random(7);
        var worst = new Contrast(double.MaxValue, 0);
        var worstAt = SKPoint.Empty;
        for (var i = 0; i < spots; i++)
        {
            var at = new SKPoint(ground.Tile * (0.5f + (float)random.NextDouble()), ground.Tile * (0.5f + (float)random.NextDouble()));
            var contrast = ContrastProbe.Measure(ground, look, at);
            if (contrast.Lightness < worst.Lightness) (worst, worstAt) = (contrast, at);
        }
        return (worst, worstAt);
    }
}
