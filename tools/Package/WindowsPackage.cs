using System.IO.Compression;

namespace Stormclimb.Package;

/// <summary>The Windows package: the same publish as a zip, with the licence and the player's README.</summary>
internal static class WindowsPackage
{
    public static void Pack(string folder, string archive) =>
        ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
}
