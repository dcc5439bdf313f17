namespace Stormclimb.Campaign;

/// <summary>The median and the range of one figure across seeds.</summary>
public readonly record struct Spread(double Median, double Low, double High)
{
    /// <summary>The same spread of seconds, in minutes.</summary>
    public Spread InMinutes() => new(Median / 60, Low / 60, High / 60);

    public static Spread Of(IReadOnlyCollection<double> values)
    {
        if (values.Count == 0) return new Spread(double.NaN, double.NaN, double.NaN);
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        return new Spread(median, sorted[0], sorted[^1]);
    }
}
