using System.Globalization;

namespace Stormclimb.Desktop.Hosting;

/// <summary>Reads the program's arguments into <see cref="LaunchOptions"/>; every mistake is one plain line.</summary>
public static class CommandLine
{
    public const string Name = "stormclimb";

    public static readonly string[] Usage =
    {
        "usage: stormclimb [options]",
        "  --headless            no window and no sound: fixed 1/60 s frames",
        "  --data-dir DIR        saves and log.txt (default $XDG_DATA_HOME/stormclimb, else ~/.local/share/stormclimb)",
        "  --frames N            quit after N frames",
        "  --level N             press level button N in the level list once it is shown",
        "  --autopilot           the built-in bot flies",
        "  --screenshot FILE     save the last frame as PNG before quitting (window only)",
        "  --dump-prefs          print every saved key as key=value, sorted, and exit",
        "  --ads normal|slow|fail  how the offline advert simulator loads adverts",
        "  --report-fps          print the measured frame rate at exit",
        "  --help                this text",
    };

    private static readonly string[] AdModes = { "normal", "slow", "fail" };

    /// <summary>Parses the arguments; on a mistake returns false with the line to show.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? value = null;
            if (TakesValue(arg))
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{Name}: {arg} needs a value (see --help)";
                    return false;
                }
                value = args[++i];
            }
            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--autopilot": options = options with { Autopilot = true }; break;
                case "--dump-prefs": options = options with { DumpPrefs = true }; break;
                case "--report-fps": options = options with { ReportFps = true }; break;
                case "--help": options = options with { Help = true }; break;
                case "--data-dir":
                    if (value!.Length == 0) return Fail(out error, "--data-dir needs a folder");
                    options = options with { DataDir = value };
                    break;
                case "--screenshot":
                    if (value!.Length == 0) return Fail(out error, "--screenshot needs a file name");
                    options = options with { Screenshot = value };
                    break;
                case "--frames":
                    if (!TryPositive(value!, out var frames))
                        return Fail(out error, $"--frames needs a whole number above 0, not '{value}'");
                    options = options with { Frames = frames };
                    break;
                case "--level":
                    if (!TryPositive(value!, out var level)) return Fail(out error, $"--level needs a level number, not '{value}'");
                    options = options with { Level = level };
                    break;
                case "--ads":
                    if (Array.IndexOf(AdModes, value) < 0) return Fail(out error, $"--ads must be normal, slow or fail, not '{value}'");
                    options = options with { Ads = value! };
                    break;
                default:
                    error = $"{Name}: unknown option '{arg}' (see --help)";
                    return false;
            }
        }
        return true;
    }

    private static bool TakesValue(string arg) =>
        arg is "--data-dir" or "--frames" or "--level" or "--screenshot" or "--ads";

    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool Fail(out string error, string problem)
    {
        error = $"{Name}: {problem}";
        return false;
    }
}
