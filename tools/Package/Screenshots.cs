namespace Stormclimb.Package;

/// <summary>The metainfo's screenshots, taken by the packaged game itself in a window on a virtual display.</summary>
internal static class Screenshots
{
    public sealed record Shot(string File, string Caption, string[] Arguments);

    public static readonly Shot[] Shots =
    [
        new("menu.png", "The main menu in the hangar", ["--frames", "240"]),
        new("level.png", "Level 1 in flight", ["--level", "1", "--autopilot", "--frames", "1500"]),
    ];

    /// <summary>
    /// Runs <paramref name="game"/> once per shot, with only the variables a desktop session would give it, and writes
    /// the shots into <paramref name="folder"/>. Returns false, writing nothing, when there is no Xvfb to run it on.
    /// </summary>
    public static bool TakeInto(string game, string folder)
    {
        using var screen = VirtualScreen.TryStart();
        if (screen is null) return false;
        Directory.CreateDirectory(folder);
        var home = Directory.CreateTempSubdirectory("stormclimb-shots-");
        try
        {
            var environment = new Dictionary<string, string>
            {
                ["PATH"] = "/usr/bin:/bin",
                ["HOME"] = home.FullName,
                ["DISPLAY"] = screen.Name,
            };
            foreach (var shot in Shots)
            {
                var file = Path.Combine(folder, shot.File);
                // Each shot starts from first-run saves, as a new player's game does.
                var data = Path.Combine(home.FullName, Path.GetFileNameWithoutExtension(shot.File));
                var run = ChildProcess.Run(game, [.. shot.Arguments, "--data-dir", data, "--screenshot", file], environment);
                if (run.Code != 0 || !File.Exists(file))
                {
                    Console.Error.Write(run.Output);
                    throw new PackageFailure($"the game did not take the screenshot {shot.File} (exit code {run.Code})");
                }
            }
            return true;
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }
}
