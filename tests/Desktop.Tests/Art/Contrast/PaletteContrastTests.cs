using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.Options;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Art.Contrast;

/// <summary>
/// The player's fire and the pick-ups in the red–green palette, on every ground in plain light and in the strongest
/// light a level puts on it: recoloured, each must keep the lightness step it has as made at its worst spot, so a
/// palette never makes a look harder to see. (Enemy fire is held to its own floor in every palette.)
/// </summary>
[Collection("Palette contrast"), RunsBesideTheGame]
public class PaletteContrastTests
{
    // The recolouring keeps each pixel's lightness; blending and rounding may cost a little of it.
    private const double Tolerance = 1.5;

    public static TheoryData<string> Looks => new() { "Bullet", "AmraamRocket", "GBURocket", "PowerUp shield", "PowerUp repair" };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_palette_keeps_the_lightness_step_on_every_ground(string name)
    {
        var made = Look(name);
        var recoloured = ScreenLooks.InPalette(made, Accessibility.RedGreenArt);
        var grounds = ProjectileContrastTests.Patches.Value;
        var pairs = new (Contrast Made, Contrast Recoloured)[grounds.Length];
        Parallel.For(0, grounds.Length, i => pairs[i] = (ProjectileContrastTests.Worst(grounds[i], made).Worst,
            ProjectileContrastTests.Worst(grounds[i], recoloured).Worst));

        for (var i = 0; i < grounds.Length; i++)
            Assert.True(pairs[i].Recoloured.Lightness >= pairs[i].Made.Lightness - Tolerance,
                $"{name} on {grounds[i].Id}: {pairs[i].Recoloured} in {Accessibility.RedGreenArt}, {pairs[i].Made} as made");
    }

    private static IReadOnlyList<ScreenLayer> Look(string name)
    {
        var projectiles = new ProjectileTemplates();
        return name switch
        {
            "Bullet" => ScreenLooks.Sprites(projectiles.Bullet),
            "AmraamRocket" => ScreenLooks.Sprites(projectiles.AmraamRocket),
            "GBURocket" => ScreenLooks.Sprites(projectiles.GBURocket),
            "PowerUp shield" => ScreenLooks.Sprites(new TargetTemplates().PowerUp),
            _ => ScreenLooks.Sprites(new TargetTemplates().PowerUp)
                .Select(l => l with { SpriteId = GameSprites.PowerUpRepair.Id }).ToList(),
        };
    }
}
