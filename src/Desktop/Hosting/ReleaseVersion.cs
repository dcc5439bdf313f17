using System.Reflection;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// The release's version, from the VERSION file through the build's informational version: the number ("1.0.0")
/// for people and package names, and the source revision that the build adds after a '+' when it knows it.
/// </summary>
public static class ReleaseVersion
{
    private static readonly string Informational =
        typeof(ReleaseVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string Number { get; } = NumberOf(Informational);

    /// <summary>The version and, when known, its revision, as the log's first line shows them.</summary>
    public static string Described { get; } = Describe(Informational);

    /// <summary>The version without its build metadata.</summary>
    public static string NumberOf(string informational)
    {
        var plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }

    public static string Describe(string informational)
    {
        var plus = informational.IndexOf('+');
        return plus < 0 ? informational : $"{informational[..plus]} (revision {informational[(plus + 1)..]})";
    }
}
