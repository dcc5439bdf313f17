/*
 * Turns a command line into one run and its exit code. Run rejects bad option combinations first,
 * then hands a replay to RunReplay before any GameSetup is opened; otherwise it opens the setup,
 * loads the content and checks the options that depend on it. Either path ends in the window host
 * or a headless run, and a SceneBuildException while loading content becomes a message and code 1.
 */
using System.CommandLine;
using Stormclimb.Desktop.Diagnostics;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Desktop;

/// <summary>The program: reads the command line, opens the data folder, the log and the saves, then runs a host.</summary>
public static class App
{
    /// <summary>Runs the program and returns its exit code: 0 done, 1 cannot start, 2 bad command line.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, IWindowedHost window)
    {
        // Wrapped before anything is written, so the parser, the setup and the hosts all report
        // through the same wrapper.
        stderr = new PrintableLineWriter(stderr);
        var parsed = CommandLine.Parse(args);
        if (CommandLine.AsksForText(parsed)) return parsed.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr });
        if (!CommandLine.TryRead(parsed, out var options, out var error))
        {
            stderr.WriteLine(error);
            return 2;
        }
        if (options.ShowVersion)
        {
            stdout.WriteLine(ReleaseVersion.Number);
            return 0;
        }
        if (options.Headless && options.Screenshot is not null)
        {
            stderr.WriteLine($"{CommandLine.Name}: --screenshot needs the window; leave out --headless");
            return 2;
        }
        if (options.Headless && options.Uncapped)
        {
            stderr.WriteLine($"{CommandLine.Name}: --uncapped needs the window; headless frames are never held back");
            return 2;
        }
        if (options.Headless && options.FastForward)
        {
            stderr.WriteLine($"{CommandLine.Name}: --fast-forward needs the window; headless frames already run as fast as they can");
            return 2;
        }
        if (options.Screenshot is not null && options.Frames is null)
        {
            stderr.WriteLine($"{CommandLine.Name}: --screenshot needs --frames N (it saves the last frame)");
            return 2;
        }

        // Must stay ahead of GameSetup.Open: a replay runs from its path and the content alone.
        if (options.Replay is { } replay) return RunReplay(options, replay, stdout, stderr, window);

        // A using declaration accepts null, so the check can follow it. Disposal runs on every
        // later return, after the interrupt signal's, which is declared later.
        using var setup = GameSetup.Open(options, stdout, stderr);
        if (setup is null) return 1;
        if (options.DumpPrefs)
        {
            foreach (var (key, value) in setup.Prefs.SortedEntries()) stdout.WriteLine(key + "=" + value);
            return 0;
        }

        GameContent content;
        try
        {
            content = GameContent.Load(GameContent.DefaultDirectory);
        }
        catch (SceneBuildException e)
        {
            stderr.WriteLine($"{CommandLine.Name}: {e.Message}");
            return 1;
        }
        // Waits for the content because the limit is the table's size: with 12 levels, 13 gives
        // code 2. Without --level the comparison with null is false and the run goes on.
        if (options.Level > content.LevelTable.Count)
        {
            stderr.WriteLine($"{CommandLine.Name}: --level must be 1 to {content.LevelTable.Count}, not {options.Level}");
            return 2;
        }
        if (ServicesChoice.Resolve(options, content.ServiceIds, out var servicesError) is null)
        {
            stderr.WriteLine(servicesError);
            return 2;
        }

        using var interrupt = new InterruptSignal();
        if (!options.Headless) return window.Run(setup, content, interrupt, stderr);
        var game = new HeadlessGame(setup, content);
        // The delegate lets the frame loop read the interrupt flag as it runs; Shutdown follows
        // once the loop has returned.
        game.RunFrames(() => interrupt.Requested);
        game.Shutdown();
        return 0;
    }

    private static int RunReplay(LaunchOptions options, string path, TextWriter stdout, TextWriter stderr, IWindowedHost window)
    {
        // Level is tested for presence, not value, so even --level 1 is refused here.
        if (options.Level is not null || options.Autopilot || options.DumpPrefs)
        {
            stderr.WriteLine(
                $"{CommandLine.Name}: --replay flies the recorded attempt alone; leave out --level, --autopilot and --dump-prefs");
            return 2;
        }
        GameContent content;
        try
        {
            content = GameContent.Load(GameContent.DefaultDirectory);
        }
        catch (SceneBuildException e)
        {
            stderr.WriteLine($"{CommandLine.Name}: {e.Message}");
            return 1;
        }
        if (options.Headless) return ReplayRun.Headless(path, content, stdout, stderr);
        // Only the windowed path opens the replay here; a null result ends with the NotFlyable
        // exit code before an interrupt signal is created.
        if (ReplayRun.Open(path, content, stderr) is not { } replay) return ReplayRun.NotFlyable;
        using var interrupt = new InterruptSignal();
        return window.Watch(replay, content, interrupt, stdout, stderr);
    }
}
