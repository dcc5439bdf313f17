using System.Diagnostics;

namespace Stormclimb.Server.Tests.Support;

/// <summary>
/// Attempts recorded by the game itself: the built game runs headless with the autopilot in a process of its own, on a
/// data folder the caller keeps, and leaves its replay files there. Flying levels one after another on one folder
/// gives a player's attempts in the order they were flown.
/// </summary>
public static class GameRecordings
{
    public static string GameDll
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = output.Parent!.Name;
            var root = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "src", "Desktop", "bin", configuration, "net10.0", "Stormclimb.dll");
        }
    }

    /// <summary>Flies <paramref name="level"/> on the folder's saves and returns the replay file that attempt wrote.</summary>
    public static byte[] Fly(string dataDirectory, int level)
    {
        var replays = Path.Combine(dataDirectory, "replays");
        var before = Directory.Exists(replays) ? Directory.GetFiles(replays).ToHashSet() : [];
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] args = [GameDll, "--headless", "--data-dir", dataDirectory, "--level", $"{level}", "--autopilot", "--frames", "20000"];
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(120))) game.Kill(entireProcessTree: true);
        game.WaitForExit();
        if (game.ExitCode != 0) throw new InvalidOperationException($"the game failed ({game.ExitCode}): {errors.Result} {output.Result}");
        var written = Directory.GetFiles(replays).Where(file => !before.Contains(file)).Order().ToList();
        return File.ReadAllBytes(Assert.Single(written));
    }
}
