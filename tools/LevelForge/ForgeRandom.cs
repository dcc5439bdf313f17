namespace Stormclimb.LevelForge;

/// <summary>
/// A small seeded generator (SplitMix64), so a level number always gives the same level whatever runtime
/// version runs the forge.
/// </summary>
public sealed class ForgeRandom
{
    private ulong _state;

    public ForgeRandom(int seed) => _state = 0x5DEECE66DUL ^ ((ulong)seed * 0x9E3779B97F4A7C15UL);

    /// <summary>A number in [min, max).</summary>
    public float Range(float min, float max) => min + (float)((Next() >> 40) / (double)(1UL << 24)) * (max - min);

    /// <summary>A whole number in [0, count).</summary>
    public int Below(int count) => (int)(Next() % (ulong)count);

    public bool Chance(float probability) => Range(0f, 1f) < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Below(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
