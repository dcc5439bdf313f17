/*
 * Turns the campaign runner's arguments into CampaignOptions, and options back into the arguments
 * for a worker process. Parse runs the shared root command, AsksForText tells help and completion
 * requests from a run, and TryRead yields either the options or a one-line error. The custom
 * parsers report a bad value with AddError and return a fallback, so parsed values count only when
 * the parse has no errors.
 */
using System.CommandLine;
using System.CommandLine.Completions;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Stormclimb.Campaign;

/// <summary>The runner's options, defined once for parsing, --help and completion. Every mistake is one line.</summary>
public static class CampaignCommandLine
{
    public const string Name = "campaign";

    private static readonly Option<int> Seed = WholeNumber("--seed", "N", "the first seed", byDefault: 1, least: 0);

    private static readonly Option<int> Seeds = WholeNumber("--seeds", "K", "how many seeds, one campaign each", byDefault: 1, least: 1);

    private static readonly Option<float> Skill = new("--skill")
    {
        HelpName = "0..1",
        Description = "how well the autopilot flies: 1 the full bot, 0 a slow beginner",
        DefaultValueFactory = _ => CampaignOptions.DefaultSkill,
        CustomParser = ReadSkill,
    };

    /// <summary>
    /// A and B are both included, and the default is the whole campaign.
    /// </summary>
    private static readonly Option<LevelRange> Levels = new("--levels")
    {
        HelpName = "A-B",
        Description = "report levels A to B (the levels before A are still played, unreported)",
        DefaultValueFactory = _ => LevelRange.Campaign,
        CustomParser = ReadLevels,
    };

    private static readonly Option<int> Jobs =
        WholeNumber("--jobs", "N", "seeds played at once, each in its own process", byDefault: 1, least: 1);

    private static readonly Option<int> Attempts =
        WholeNumber("--attempts", "N", "attempts at one level before the campaign gives up", byDefault: 6, least: 1);

    private static readonly Option<string> Out = new("--out")
    {
        HelpName = "DIR",
        Description = "where campaign.csv and campaign.png go (. is the current folder)",
        DefaultValueFactory = _ => ".",
    };

    /// <summary>
    /// Hidden keeps the switch out of the help text; it is meant for the processes started with
    /// WorkerArguments.
    /// </summary>
    private static readonly Option<bool> Worker = new("--worker")
    {
        Description = "play one seed and report on standard output",
        Hidden = true,
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below the
    /// options: Build would otherwise collect nulls.
    /// </summary>
    private static readonly RootCommand Root = Build();

    /// <summary>
    /// The wording of the error knows two cases, a least value of 0 ("of 0 or more") and 1 ("above
    /// 0"); any other minimum needs a new text.
    /// </summary>
    private static Option<int> WholeNumber(string name, string helpName, string description, int byDefault, int least) => new(name)
    {
        HelpName = helpName,
        Description = description,
        DefaultValueFactory = _ => byDefault,
        CustomParser = r => Whole(r, $"{name} needs a whole number {(least == 0 ? "of 0 or more" : "above 0")}", least),
    };

    private static RootCommand Build()
    {
        var root = new RootCommand("Plays the campaign with the autopilot and reports on its balance.") { HelpName = Name };
        // Takes out the built-in version option. ToList makes a copy first, because removing from
        // the list while enumerating it would throw.
        foreach (var option in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(option);
        foreach (var option in new Option[] { Seed, Seeds, Skill, Levels, Jobs, Attempts, Out, Worker }) root.Options.Add(option);
        return root;
    }

    public static ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>True when the arguments ask for the usage or for completions rather than for a run.</summary>
    public static bool AsksForText(ParseResult parsed) =>
        parsed.Action is HelpAction || parsed.Action == Root.Directives.OfType<SuggestDirective>().Single().Action;

    /// <summary>Reads a parse into options; on a mistake returns false with the line to show.</summary>
    public static bool TryRead(ParseResult parsed, out CampaignOptions options, out string error)
    {
        options = new CampaignOptions();
        error = "";
        if (parsed.Errors.Count > 0)
        {
            // Prefers an error tied to an option or its value to one about the command as a whole,
            // and falls back to the first error. In the switch below, the case of an option
            // without any value must come before the general one: "--seeds" alone gives "campaign:
            // --seeds needs a value (see --help)".
            var first = parsed.Errors.FirstOrDefault(e => e.SymbolResult is OptionResult or ArgumentResult) ?? parsed.Errors[0];
            error = $"{Name}: " + first.SymbolResult switch
            {
                OptionResult { Tokens.Count: 0 } missing =>
                    $"{missing.IdentifierToken?.Value ?? missing.Option.Name} needs a value (see --help)",
                OptionResult or ArgumentResult => first.Message,
                _ when parsed.UnmatchedTokens.Count > 0 => $"unknown option '{parsed.UnmatchedTokens[0]}' (see --help)",
                _ => first.Message,
            };
            return false;
        }
        // Reached when the parse has no errors, so these are real values or defaults and not the
        // fallbacks of a failed parser.
        var (from, to) = parsed.GetValue(Levels);
        options = new CampaignOptions
        {
            FirstSeed = parsed.GetValue(Seed),
            Seeds = parsed.GetValue(Seeds),
            Skill = parsed.GetValue(Skill),
            FirstLevel = from,
            LastLevel = to,
            Jobs = parsed.GetValue(Jobs),
            MaxAttempts = parsed.GetValue(Attempts),
            OutputFolder = parsed.GetValue(Out) ?? ".",
            Worker = parsed.GetValue(Worker),
        };
        return true;
    }

    /// <summary>The arguments that make a worker play one seed of these options.</summary>
    public static string[] WorkerArguments(CampaignOptions options, int seed) =>
    [
        "--worker", "--seed", Text(seed), "--skill", options.Skill.ToString("R", CultureInfo.InvariantCulture),
        "--levels", $"{Text(options.FirstLevel)}-{Text(options.LastLevel)}", "--attempts", Text(options.MaxAttempts),
    ];

    /// <summary>
    /// Invariant digits, the form that Whole and ReadLevels accept, whatever the culture of the
    /// machine.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// NumberStyles.None admits digits alone, so "-1", "+5", " 5" and "1,000" are refused, and a
    /// number too large for an int fails in the same way. The value returned after AddError merely
    /// satisfies the signature, as the error makes TryRead fail.
    /// </summary>
    private static int Whole(ArgumentResult result, string problem, int least)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= least) return value;
        result.AddError($"{problem}, not '{text}'");
        return least;
    }

    private static float ReadSkill(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Takes digits with a decimal point, such as "0.75", and no sign or exponent. The range
        // includes both 0 and 1, and NaN cannot pass it.
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && value is >= 0f and <= 1f)
            return value;
        result.AddError($"--skill needs a number from 0 to 1, not '{text}'");
        return CampaignOptions.DefaultSkill;
    }

    private static LevelRange ReadLevels(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var parts = text.Split('-');
        // Exactly two parts are needed: "3-7" gives 3 and 7, while "5" gives one part and "-3-7"
        // three, and both are refused. A single level is written "5-5".
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var to)
            && from >= 1 && from <= to && to <= 40)
            return new LevelRange(from, to);
        result.AddError($"--levels needs A-B with 1 <= A <= B <= 40, not '{text}'");
        return LevelRange.Campaign;
    }
}
