namespace Stormclimb.Desktop.Services.Online;

/// <summary>
/// How long to wait before trying the score server again: doubling from <see cref="First"/> with each failure in a
/// row, at most <see cref="Cap"/>, and a random part (half of it at most, from a seeded source) so that many games
/// that lost the server together do not all come back in the same second.
/// </summary>
public sealed class RetryDelay(int seed)
{
    public static readonly TimeSpan First = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan Cap = TimeSpan.FromMinutes(5);

    private readonly Random _random = new(seed);

    /// <summary>The wait after <paramref name="failures"/> failures in a row (1 or more): between half the step and the step.</summary>
    public TimeSpan After(int failures)
    {
        var doublings = Math.Clamp(failures - 1, 0, 30);
        var step = Math.Min(Cap.TotalSeconds, First.TotalSeconds * Math.Pow(2, doublings));
        return TimeSpan.FromSeconds(step * (0.5 + 0.5 * _random.NextDouble()));
    }
}
