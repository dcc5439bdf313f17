/*
 * Run starts a program, gathers its standard output and error line by line through Append into one
 * text, and returns that with the exit code; Find separately searches PATH.
 */
using System.Diagnostics;

namespace Stormclimb.Package;

/// <summary>Runs a program to its end with its output captured.</summary>
internal static class ChildProcess
{
    /// <summary>
    /// A non-zero Code is returned, not thrown, so callers must check it.
    /// </summary>
    public sealed record Result(int Code, string Output);

    /// <summary>Runs <paramref name="program"/>; with <paramref name="environment"/> the child gets only those variables.</summary>
    public static Result Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null,
        string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (environment is not null)
        {
            // The dictionary starts as a copy of the parent's variables, so it must be emptied
            // first.
            start.Environment.Clear();
            foreach (var (name, value) in environment) start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new PackageFailure($"cannot start {program}");
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.BeginOutputReadLine();
        // Both pipes drain while the child runs; otherwise a full one could block it forever.
        process.BeginErrorReadLine();
        // Without a timeout, this also waits for both streams to end, so the text is complete.
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString());
    }

    /// <summary>The program's full path if it is on PATH, else null.</summary>
    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            // An empty entry would make the candidate relative to the current directory.
            if (dir.Length > 0 && File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static void Append(System.Text.StringBuilder output, string? line)
    {
        if (line is null) return;
        // The two streams' handlers can run at once on different threads.
        lock (output) output.AppendLine(line);
    }
}
