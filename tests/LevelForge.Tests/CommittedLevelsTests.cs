using System.Diagnostics;

namespace Stormclimb.LevelForge.Tests;

/// <summary>
/// The generated levels in the repository are what the forge writes today: a change to the forge comes with its
/// levels written again, and a hand edit to a generated level does not go unseen.
/// </summary>
public sealed class CommittedLevelsTests : IDisposable
{
    private const string Command = "dotnet run --project tools/LevelForge -- content/levels";
    private static readonly string Committed = Path.Combine(AppContext.BaseDirectory, "committed");
    private readonly DirectoryInfo _written = Directory.CreateTempSubdirectory("stormclimb-forge-");

    public void Dispose() => _written.Delete(recursive: true);

    [Fact]
    public void The_forge_writes_levels_4_to_40_byte_for_byte_as_committed()
    {
        var (code, stderr) = RunForge(_written.FullName);

        Assert.True(code == 0, $"LevelForge ended with {code}: {stderr}");
        var expected = Enumerable.Range(4, 37).Select(n => $"Level{n}.json").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(expected, _written.GetFiles().Select(f => f.Name).Order(StringComparer.Ordinal));
        var stale = expected.Where(name => !File.ReadAllBytes(Path.Combine(_written.FullName, name))
            .AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Committed, name)))).ToArray();
        Assert.True(stale.Length == 0, $"not what the forge writes now: {string.Join(", ", stale)}; run `{Command}` and commit the result");
    }

    // The tool as the README runs it, into a folder of its own.
    private static (int Code, string Stderr) RunForge(string folder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LevelForge.dll"));
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        // Its list of what it wrote is read too, so a full pipe never holds the tool up.
        var listing = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        listing.Wait();
        return (process.ExitCode, stderr);
    }
}
