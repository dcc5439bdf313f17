using System.Formats.Tar;
using System.IO.Compression;

namespace Stormclimb.Package;

/// <summary>
/// The Linux package: the published game with a desktop entry, icons, the AppStream metainfo, screenshots, the licence,
/// a player's README and install.sh, in one folder named after the release, packed as .tar.gz.
/// </summary>
internal static class LinuxPackage
{
    public const string DesktopEntry = "stormclimb.desktop";

    /// <summary>Fills <paramref name="folder"/> (the game already published into it) with everything beside the game.</summary>
    public static void Complete(SourceTree source, string folder, string version)
    {
        File.WriteAllText(Path.Combine(folder, DesktopEntry), source.ReadPackageFile(DesktopEntry));
        DesktopIcons.WriteInto(folder);
        var shots = Screenshots.TakeInto(Path.Combine(folder, Platform.Linux.Executable), Path.Combine(folder, "screenshots"))
            ? Screenshots.Shots
            : [];
        if (shots.Length == 0) Console.WriteLine("package: Xvfb is not installed, so the package has no screenshots");
        var metainfo = Metainfo.Make(source.ReadPackageFile("stormclimb.metainfo.xml"), version, shots);
        File.WriteAllText(Path.Combine(folder, metainfo.Name), metainfo.Text);
        // Copied, not rewritten, so it keeps the executable mode the checkout gives it.
        File.Copy(source.PackageFile("install.sh"), Path.Combine(folder, "install.sh"));
    }

    /// <summary>Packs <paramref name="folder"/>, the folder itself as the archive's one top entry.</summary>
    public static void Pack(string folder, string archive)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        TarFile.CreateFromDirectory(folder, gzip, includeBaseDirectory: true);
    }
}
