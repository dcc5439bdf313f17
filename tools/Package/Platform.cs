namespace Stormclimb.Package;

/// <summary>A platform the game is packaged for.</summary>
internal sealed record Platform(string RuntimeId, string PublishedExecutable, string Executable)
{
    public static readonly Platform Linux = new("linux-x64", "Stormclimb", "stormclimb");

    public static readonly Platform Windows = new("win-x64", "Stormclimb.exe", "stormclimb.exe");

    public string PackageName(string version) => $"stormclimb-{version}-{RuntimeId}";
}
