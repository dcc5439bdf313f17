using System.Numerics;

namespace Stormclimb.Desktop.Models;

/// <summary>How the body of one paint scheme is laid out under the markings.</summary>
public enum LiveryPattern
{
    /// <summary>Soft blobs of the two body colours.</summary>
    Blotches,

    /// <summary>Hard-edged angular patches.</summary>
    Splinter,

    /// <summary>One colour, the second only on the wings' leading edges.</summary>
    Plain,

    /// <summary>Bands across the wings and a chequered nose.</summary>
    Racing,
}

/// <summary>One paint scheme of the player's aircraft: its body colours, its pattern and the colours of its markings.</summary>
public sealed record LiveryScheme(
    LiveryPattern Pattern, Vector3 Light, Vector3 Dark, Vector3 Accent, Vector3 RoundelOuter, Vector3 RoundelCentre, Vector3 AntiGlare)
{
    /// <summary>Every scheme, in the order the hangar sells them: the first is the one a new aircraft wears.</summary>
    public static readonly IReadOnlyList<LiveryScheme> All =
    [
        // Storm grey: the standard two-tone grey-blue.
        new(LiveryPattern.Blotches, Rgb(0xb8c6d6), Rgb(0x8d9fb4), Rgb(0x2f78d8), Rgb(0x1d3f7a), Rgb(0xd23a3a), Rgb(0x3b4656)),
        // Desert: sand and brown.
        new(LiveryPattern.Blotches, Rgb(0xd8c08a), Rgb(0x9c7a4a), Rgb(0x6b4a2a), Rgb(0x1d3f7a), Rgb(0xd23a3a), Rgb(0x4a3a2a)),
        // Arctic: white with grey splinters and red markings.
        new(LiveryPattern.Splinter, Rgb(0xf0f3f6), Rgb(0xa9b3bd), Rgb(0xd23a3a), Rgb(0x8a1f1f), Rgb(0xffffff), Rgb(0x3b4656)),
        // Jungle: two greens in splinters.
        new(LiveryPattern.Splinter, Rgb(0x6f8a4a), Rgb(0x3d5230), Rgb(0xc8b060), Rgb(0x2a3a20), Rgb(0xe0c040), Rgb(0x2a3324)),
        // Night: near black with violet.
        new(LiveryPattern.Plain, Rgb(0x2c2f3a), Rgb(0x6a4fb0), Rgb(0x8a6ae0), Rgb(0x15161c), Rgb(0x8a6ae0), Rgb(0x101116)),
        // Racer: red and white bands.
        new(LiveryPattern.Racing, Rgb(0xf4f1ea), Rgb(0xd2302c), Rgb(0x1c1c22), Rgb(0x1c1c22), Rgb(0xf4b400), Rgb(0x1c1c22)),
        // Gold: polished gold with black.
        new(LiveryPattern.Racing, Rgb(0xe8c45a), Rgb(0x2a2420), Rgb(0x2a2420), Rgb(0x2a2420), Rgb(0xfff0b0), Rgb(0x2a2420)),
    ];

    private static Vector3 Rgb(uint hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);
}
