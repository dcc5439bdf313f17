namespace Stormclimb.Engine.Tests.Support;

/// <summary>A shared record of what happened, in order, as "who:what" lines.</summary>
public sealed class Trace
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line) => _lines.Add(line);

    public void Clear() => _lines.Clear();

    /// <summary>The lines of one source, without the source prefix.</summary>
    public List<string> Of(string who)
    {
        var prefix = who + ":";
        var result = new List<string>();
        foreach (var line in _lines)
            if (line.StartsWith(prefix, StringComparison.Ordinal)) result.Add(line[prefix.Length..]);
        return result;
    }
}
