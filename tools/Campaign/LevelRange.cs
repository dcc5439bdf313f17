using System.Globalization;

namespace Stormclimb.Campaign;

/// <summary>The levels a report covers, written as --levels takes them (so --help shows its default that way too).</summary>
public readonly record struct LevelRange(int First, int Last)
{
    public static readonly LevelRange Campaign = new(1, 40);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{First}-{Last}");
}
