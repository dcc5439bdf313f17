namespace Stormclimb.Game.Bot;

/// <summary>The autopilot's own seeded numbers (SplitMix64), the same on every runtime and every run.</summary>
public sealed class PilotRandom
{
    private ulong _state;

    public PilotRandom(ulong seed) => _state = seed;

    /// <summary>A number in [0, 1).</summary>
    public float Next() => Unit(Mix(_state += 0x9E3779B97F4A7C15UL));

    /// <summary>A number in [0, 1) fixed by the seed and the key alone, without drawing from the sequence.</summary>
    public static float For(ulong seed, long key) => Unit(Mix(seed ^ ((ulong)key * 0xD6E8FEB86659FD93UL) + 0x9E3779B97F4A7C15UL));

    private static float Unit(ulong value) => (value >> 40) / (float)(1UL << 24);

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
