/*
 * Turns the command line into LaunchOptions, or into one line that says what is wrong. Parse runs
 * the arguments through a root command built once from the static option fields, and each option's
 * custom parser checks its own value and records an error on the result. A caller can then ask
 * AsksForText whether help or completions were requested, and otherwise call TryRead, which
 * reports the first mistake or copies the values out. TryParse joins the two steps for callers
 * that need no help text. Static fields initialise from top to bottom, so their order here
 * matters.
 */
using System.CommandLine;
using System.CommandLine.Completions;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// The program's options, defined once: parsing, --help and tab completion (the [suggest] directive) all come
/// from these definitions. Every mistake is one plain line.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Serves both as the command name in the help and as the prefix of error lines.
    /// </summary>
    public const string Name = "stormclimb";

    private static readonly Option<bool> Headless = new("--headless") { Description = "no window and no sound: fixed 1/60 s frames" };

    private static readonly Option<string> DataDir = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "saves and log.txt (default $XDG_DATA_HOME/stormclimb, else ~/.local/share/stormclimb)",
        CustomParser = r => NotEmpty(r, "--data-dir needs a folder"),
    };

    /// <summary>
    /// Nullable, so that leaving the option out reads as null and not as a frame count of 0.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames")
    {
        HelpName = "N",
        Description = "quit after N frames",
        CustomParser = r => Positive(r, "--frames needs a whole number above 0"),
    };

    private static readonly Option<int?> Level = new("--level")
    {
        HelpName = "N",
        Description = "press level button N (1 to 40) on the level map once the menu is shown",
        CustomParser = r => Positive(r, "--level needs a level number"),
    };

    private static readonly Option<bool> Autopilot = new("--autopilot") { Description = "the built-in bot flies and presses the buttons" };

    private static readonly Option<string> Screenshot = new("--screenshot")
    {
        HelpName = "FILE",
        Description = "save the last frame as PNG before quitting (window only)",
        CustomParser = r => NotEmpty(r, "--screenshot needs a file name"),
    };

    private static readonly Option<bool> DumpPrefs = new("--dump-prefs")
    {
        Description = "print every saved key as key=value, sorted, and exit",
    };

    /// <summary>The game services mode of the score server.</summary>
    public const string Online = "online";

    /// <summary>
    /// The order counts: OneOf lists the values in this order in its message and returns the first
    /// one after an error.
    /// </summary>
    private static readonly string[] Modes = ["normal", "slow", "fail"];

    private static readonly Option<string> Ads = new("--ads")
    {
        HelpName = "normal|slow|fail",
        Description = "how the offline advert simulator loads adverts",
        DefaultValueFactory = _ => "normal",
        CustomParser = r => OneOf(r, "--ads", Modes),
    };

    /// <summary>
    /// Copies Modes while the class initialises, so it has to stay below that field.
    /// </summary>
    private static readonly string[] ServicesModes = [.. Modes, Online];

    /// <summary>
    /// Unlike --ads this has no default value: null means the option was not given, which TryRead
    /// passes on and also accepts together with --server.
    /// </summary>
    private static readonly Option<string> Services = new("--services")
    {
        HelpName = "normal|slow|fail|online",
        Description = "how the local game services sign in and the store review answers, or online: the score server's "
            + "leaderboard (default: online when content/services.json names a score server, else normal)",
        CustomParser = r => OneOf(r, "--services", ServicesModes),
    };

    private static readonly Option<Uri> Server = new("--server")
    {
        HelpName = "URL",
        Description = "the score server of --services online (default: the scoreServer of content/services.json)",
        CustomParser = ServerAddress,
    };

    private static readonly Option<string> Replay = new("--replay")
    {
        HelpName = "FILE",
        Description = "re-fly a recorded attempt: with --headless print its outcome, exit 0 if it re-flies exactly, 3 if it "
            + "diverges, 2 if it is no replay this game can fly; else watch it in the window",
        CustomParser = r => NotEmpty(r, "--replay needs a file name"),
    };

    private static readonly Option<bool> ReportFps = new("--report-fps") { Description = "print the measured frame rate at exit" };

    private static readonly Option<bool> Uncapped = new("--uncapped")
    {
        Description = "draw frames as fast as the machine can, not at the game's 60 fps (window only; for measuring)",
    };

    private static readonly Option<bool> FastForward = new("--fast-forward")
    {
        Description = "run the game 30 times as fast until the first level's end shows, then at its own pace (window only; "
            + "for tests and measuring)",
    };

    private static readonly Option<bool> Version = new("--version") { Description = "print the game's version and exit" };

    /// <summary>
    /// Has to stay below every option field: Build reads them while the class initialises, and one
    /// declared further down would still be null.
    /// </summary>
    private static readonly RootCommand Root = Build();

    private static RootCommand Build()
    {
        var root = new RootCommand("Stormclimb, a vertically scrolling aircraft shooter.") { HelpName = Name };
        // The library's own --version prints the entry assembly's version, which is the test host's in a test run.
        foreach (var option in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(option);
        // An option takes part in parsing, help and completion only once it is in this list; a new
        // one also needs its line in TryRead.
        Option[] options = [Headless, DataDir, Frames, Level, Autopilot, Screenshot, DumpPrefs, Ads, Services, Server, Replay, ReportFps,
            Uncapped, FastForward, Version];
        foreach (var option in options) root.Options.Add(option);
        // Completion offers the same arrays that the parsers check against, so the suggested and
        // the accepted values cannot drift apart.
        Ads.CompletionSources.Add(Modes);
        Services.CompletionSources.Add(ServicesModes);
        return root;
    }

    /// <summary>Parses the arguments against the definitions; help and completion requests show up as its action.</summary>
    public static ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>True when the arguments ask for the usage or for completions rather than for a run.</summary>
    public static bool AsksForText(ParseResult parsed) =>
        parsed.Action is HelpAction || parsed.Action == Root.Directives.OfType<SuggestDirective>().Single().Action;

    /// <summary>Reads a parse into <see cref="LaunchOptions"/>; on a mistake returns false with the line to show.</summary>
    public static bool TryRead(ParseResult parsed, out LaunchOptions options, out string error)
    {
        // Set before any check, so a caller that gets false still receives an options object, with
        // nothing from the command line in it.
        options = new LaunchOptions();
        // Errors come first, so values are read only from a parse without mistakes.
        if (parsed.Errors.Count > 0)
        {
            error = $"{Name}: {Explain(parsed)}";
            return false;
        }
        // Only an explicit other mode clashes: --server with --services slow is refused, while
        // --server alone passes because the mode is then null.
        if (parsed.GetValue(Server) is not null && parsed.GetValue(Services) is { } mode && mode != Online)
        {
            error = $"{Name}: --server is the score server of --services online, not of --services {mode}";
            return false;
        }
        error = "";
        options = new LaunchOptions
        {
            Headless = parsed.GetValue(Headless),
            DataDir = parsed.GetValue(DataDir),
            Frames = parsed.GetValue(Frames),
            Level = parsed.GetValue(Level),
            Autopilot = parsed.GetValue(Autopilot),
            Screenshot = parsed.GetValue(Screenshot),
            DumpPrefs = parsed.GetValue(DumpPrefs),
            Ads = parsed.GetValue(Ads) ?? "normal",
            Services = parsed.GetValue(Services),
            Server = parsed.GetValue(Server),
            Replay = parsed.GetValue(Replay),
            ReportFps = parsed.GetValue(ReportFps),
            Uncapped = parsed.GetValue(Uncapped),
            FastForward = parsed.GetValue(FastForward),
            ShowVersion = parsed.GetValue(Version),
        };
        return true;
    }

    /// <summary>Parses and reads in one go, for runs that never ask for help.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error) =>
        TryRead(Parse(args), out options, out error);

    // The first mistake, in the game's words where it has them.
    private static string Explain(ParseResult parsed)
    {
        // An option's own complaint says more than the stray token it leaves behind.
        var first = parsed.Errors.FirstOrDefault(e => e.SymbolResult is OptionResult or ArgumentResult) ?? parsed.Errors[0];
        // The order of the cases matters. An option left without a value, such as a final
        // --frames, is caught first and gives "--frames needs a value (see --help)", under the
        // name as it was typed. Next come the messages of the custom parsers, and only then the
        // unknown tokens, since a bad option value can leave unmatched tokens as well.
        return first.SymbolResult switch
        {
            OptionResult { Tokens.Count: 0 } missing =>
                $"{missing.IdentifierToken?.Value ?? missing.Option.Name} needs a value (see --help)",
            OptionResult or ArgumentResult => first.Message,
            _ when parsed.UnmatchedTokens.Count > 0 => $"unknown option '{parsed.UnmatchedTokens[0]}' (see --help)",
            _ => first.Message,
        };
    }

    /// <summary>
    /// Shared by the options that take a path. The null returned after an error never reaches
    /// LaunchOptions, because TryRead stops at the recorded error.
    /// </summary>
    private static string? NotEmpty(ArgumentResult result, string problem)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (text.Length > 0) return text;
        result.AddError(problem);
        return null;
    }

    private static int? Positive(ArgumentResult result, string problem)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // NumberStyles.None takes digits only, so "+5", "1,000" and " 5" are refused; "0" fails
        // the second test, and 2147483648 fails to parse because it overflows an int.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0) return value;
        // Joins the option's own words and the text as typed, for example "--frames needs a whole
        // number above 0, not '0'".
        result.AddError($"{problem}, not '{text}'");
        return null;
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "Slow" is refused.
    /// </summary>
    private static string OneOf(ArgumentResult result, string option, string[] modes)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (Array.IndexOf(modes, text) >= 0) return text;
        // The last value is set apart with "or": for --ads fast this reads "--ads must be normal,
        // slow or fail, not 'fast'".
        result.AddError($"{option} must be {string.Join(", ", modes[..^1])} or {modes[^1]}, not '{text}'");
        // Only fills the non-null return type; the error just added keeps the value from being
        // used.
        return modes[0];
    }

    /// <summary>
    /// ScoreServerAddress decides what counts as an address; a null from it becomes an error here,
    /// with the option's name put before the problem it reports.
    /// </summary>
    private static Uri? ServerAddress(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var address = ScoreServerAddress.Parse(text, out var problem);
        if (address is null) result.AddError("--server " + problem);
        return address;
    }
}
