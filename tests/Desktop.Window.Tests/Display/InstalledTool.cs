namespace Stormclimb.Desktop.Window.Tests.Display;

/// <summary>The programs a window test drives, found on PATH; without one the test is skipped, saying which and why.</summary>
public static class InstalledTool
{
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The program's path; skips the running test when it is not installed.</summary>
    public static string RequireOrSkip(string name, string neededFor)
    {
        var path = Find(name);
        Skip.If(path is null, $"{name} is not installed, so there is no {neededFor}.");
        return path!;
    }
}
