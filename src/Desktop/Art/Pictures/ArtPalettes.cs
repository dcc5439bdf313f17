using Stormclimb.Game.Options;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// The recoloured sets of pictures the game can be drawn in, each picture turned to one hue (CIE LCh, degrees).
/// Red–green: players who cannot tell red from green still see blue from yellow, so enemy fire turns orange (seen as
/// yellow, never as the grey-blue that pink and red can be), the player's fire blue, and the green repair pick-up
/// teal beside the blue shield, so nothing friendly shares the danger's colour.
/// </summary>
internal static class ArtPalettes
{
    private const double Orange = 62;
    private const double SkyBlue = 245;
    private const double Teal = 200;

    // A little greener than the tracers: the olive rocket keeps its lightness step under a level's bluish light.
    private const double GroundRocketBlue = 225;

    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, double>> Hues =
        new Dictionary<string, IReadOnlyDictionary<string, double>>
        {
            [Accessibility.RedGreenArt] = new Dictionary<string, double>
            {
                ["enemy_bullet"] = Orange,
                ["enemy_bullet_glow"] = Orange,
                ["enemy_rocket"] = Orange,
                ["bullet"] = SkyBlue,
                ["rocket_air"] = SkyBlue,
                ["rocket_ground"] = GroundRocketBlue,
                ["powerup_repair"] = Teal,
            },
        };

    /// <summary>The id of a picture's copy in a palette.</summary>
    public static string VariantId(string id, string palette) => id + "@" + palette;
}
