namespace Stormclimb.LevelForge;

/// <summary>
/// A level's time of day or weather: the tint the world is drawn in. The palette is walked five steps at a time,
/// so neighbouring levels never share a light and all eight come round before one repeats; a small seeded
/// shift keeps two levels of the same light apart.
/// </summary>
public static class Light
{
    private static readonly (string Name, float R, float G, float B)[] Palette =
    {
        ("noon", 1f, 1f, 1f),
        ("morning", 1.05f, 0.97f, 0.88f),
        ("dusk", 1.05f, 0.78f, 0.66f),
        ("night", 0.55f, 0.62f, 0.88f),
        ("overcast", 0.82f, 0.85f, 0.9f),
        ("storm", 0.6f, 0.65f, 0.72f),
        ("dawn", 1f, 0.84f, 0.86f),
        ("haze", 0.96f, 0.92f, 0.78f),
    };

    private const float Shift = 0.04f;

    public static (string Name, float R, float G, float B) For(int level)
    {
        var (name, r, g, b) = Palette[level * 5 % Palette.Length];
        var rng = new ForgeRandom(level + 7919);
        return (name, Channel(r, rng), Channel(g, rng), Channel(b, rng));
    }

    private static float Channel(float value, ForgeRandom rng) => MathF.Round((value + rng.Range(-Shift, Shift)) * 100f) / 100f;
}
