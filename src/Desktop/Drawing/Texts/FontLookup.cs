using System.ComponentModel;
using System.Diagnostics;

namespace Stormclimb.Desktop.Drawing.Texts;

/// <summary>
/// Asks fontconfig's fc-match which font file serves a pattern. The answer is read as it comes and a program that has
/// not answered and ended within the limit is killed, so a slow or stuck fontconfig holds the window back by the limit
/// at most. Any thread.
/// </summary>
public static class FontLookup
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The TrueType or OpenType file that <paramref name="program"/> (fc-match or a stand-in) names for the pattern, or null
    /// when it is missing, fails, names something else or takes longer than <paramref name="limit"/>.
    /// </summary>
    public static string? Ask(string program, string pattern, TimeSpan limit)
    {
        var start = new ProcessStartInfo(program, new[] { "-f", "%{file}", pattern })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception)
        {
            return null;
        }
        if (process is null) return null;
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            // Read and thrown away, so a program that says a lot there never waits on a full pipe.
            _ = process.StandardError.ReadToEndAsync();
            if (!Task.WhenAll(output, process.WaitForExitAsync()).Wait(limit))
            {
                Stop(process);
                return null;
            }
            if (process.ExitCode != 0) return null;
            var path = output.Result.Trim();
            var usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
                || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(path) ? path : null;
        }
    }

    // The program and whatever it started: a stuck helper would otherwise outlive the game.
    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            // It ended on its own meanwhile.
        }
    }
}
