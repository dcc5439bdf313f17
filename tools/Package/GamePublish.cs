namespace Stormclimb.Package;

/// <summary>
/// The game published for one platform: self-contained (the player needs no .NET), compiled ahead (ReadyToRun) and
/// in one file with the native libraries and the content folder beside it. Not trimmed: the tests run untrimmed code.
/// </summary>
internal static class GamePublish
{
    /// <summary>Publishes into <paramref name="folder"/>, the executable named as the platform names it.</summary>
    public static void Into(SourceTree source, Platform platform, string folder, string buildFolder)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string[] arguments =
        [
            "publish", source.GameProject, "-c", "Release", "-r", platform.RuntimeId, "--self-contained", "true",
            "-p:PublishSingleFile=true", "-p:PublishReadyToRun=true",
            // Line numbers in a player's crash report, without a debug file beside the game.
            "-p:DebugType=embedded", "-p:PublishDocumentationFile=false", "-p:PublishReferencesDocumentationFiles=false",
            // Its own build folders, so a packaging run leaves the checkout's builds as they were.
            "--artifacts-path", buildFolder, "-o", folder, "-nologo", "-v", "quiet",
        ];
        var run = ChildProcess.Run(dotnet, arguments);
        if (run.Code != 0)
        {
            Console.Error.Write(run.Output);
            throw new PackageFailure($"dotnet publish for {platform.RuntimeId} failed (exit code {run.Code})");
        }
        // The native libraries' debug files are for their own developers, and Skia's alone is larger than the game.
        foreach (var debugFile in Directory.GetFiles(folder, "*.pdb")) File.Delete(debugFile);
        File.Move(Path.Combine(folder, platform.PublishedExecutable), Path.Combine(folder, platform.Executable));
    }
}
