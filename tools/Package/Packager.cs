using Stormclimb.Desktop.Hosting;

namespace Stormclimb.Package;

/// <summary>Makes the Linux and the Windows package of this checkout's release into one folder.</summary>
internal static class Packager
{
    public static void Make(SourceTree source, string outFolder, TextWriter output)
    {
        var version = ReleaseVersion.Number;
        if (!File.Exists(source.Licence)) throw new PackageFailure($"the licence '{source.Licence}' is missing");
        var readme = source.ReadPackageFile("README.txt").Replace("@VERSION@", version, StringComparison.Ordinal);
        Directory.CreateDirectory(outFolder);
        var work = Directory.CreateTempSubdirectory("stormclimb-package-");
        try
        {
            foreach (var platform in new[] { Platform.Linux, Platform.Windows })
            {
                var name = platform.PackageName(version);
                var folder = Path.Combine(work.FullName, name);
                output.WriteLine($"package: publishing {name}");
                GamePublish.Into(source, platform, folder, Path.Combine(work.FullName, "build-" + platform.RuntimeId));
                File.Copy(source.Licence, Path.Combine(folder, "LICENSE"));
                File.WriteAllText(Path.Combine(folder, "README.txt"), readme);
                string archive;
                if (platform == Platform.Linux)
                {
                    LinuxPackage.Complete(source, folder, version);
                    archive = Path.Combine(outFolder, name + ".tar.gz");
                    LinuxPackage.Pack(folder, archive);
                }
                else
                {
                    archive = Path.Combine(outFolder, name + ".zip");
                    File.Delete(archive);
                    WindowsPackage.Pack(folder, archive);
                }
                var packed = Megabytes(new FileInfo(archive).Length);
                output.WriteLine($"package: wrote {archive} ({packed}, {Megabytes(SizeOf(folder))} unpacked)");
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static long SizeOf(string folder) =>
        new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);

    private static string Megabytes(long bytes) => $"{bytes / 1e6:0.0} MB";
}
