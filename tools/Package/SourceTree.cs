using System.Reflection;

namespace Stormclimb.Package;

/// <summary>The checkout the packager was built from: the game's project, the licence and the package's own files.</summary>
internal sealed class SourceTree(string root)
{
    public static SourceTree OfThisBuild() => new(
        typeof(SourceTree).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SourceRoot").Value!);

    public string Root { get; } = root;

    public string GameProject => Path.Combine(Root, "src", "Desktop", "Desktop.csproj");

    public string Licence => Path.Combine(Root, "LICENSE");

    /// <summary>A file of tools/Package/Files: the desktop entry, metainfo, README and install script as written.</summary>
    public string PackageFile(string name) => Path.Combine(Root, "tools", "Package", "Files", name);

    public string ReadPackageFile(string name)
    {
        var path = PackageFile(name);
        if (!File.Exists(path)) throw new PackageFailure($"the package file '{path}' is missing");
        return File.ReadAllText(path);
    }
}
