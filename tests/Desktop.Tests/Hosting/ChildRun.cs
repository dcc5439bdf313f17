/*
 * Starts Stormclimb.dll from the test's output folder under the dotnet host and waits for it to
 * end, killing it at the time limit. Both outputs are read while it runs, because a child blocks
 * once a pipe that nobody reads is full.
 */
using System.Diagnostics;

namespace Stormclimb.Desktop.Tests.Hosting;

/// <summary>The built program run in a process of its own, with extra environment variables, its output kept as bytes.</summary>
internal sealed record ChildRun(int Code, byte[] Stdout, string Stderr)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static async Task<ChildRun> Of(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stormclimb.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // The child sees the end of its input at once instead of waiting for some.
        process.StandardInput.Close();
        var stdout = new MemoryStream();
        // Reading the base stream skips text decoding, so runs can be compared byte for byte.
        var reading = process.StandardOutput.BaseStream.CopyToAsync(stdout);
        var stderr = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(Limit);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
            throw new TimeoutException($"'{string.Join(' ', args)}' did not end within {Limit.TotalSeconds} s");
        }
        // The process can end before its last output is copied, so the buffer is complete only
        // after this.
        await reading;
        return new ChildRun(process.ExitCode, stdout.ToArray(), await stderr);
    }
}
