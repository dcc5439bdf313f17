using System.CommandLine;
using System.CommandLine.Completions;
using System.CommandLine.Help;
using Stormclimb.Package;

// Makes the release's packages: dotnet run -c Release --project tools/Package -- --out DIR
const string Name = "package";
var outOption = new Option<string>("--out")
{
    HelpName = "DIR",
    Description = "the folder the Linux .tar.gz and the Windows .zip are written to",
    Required = true,
};
var root = new RootCommand("Makes the game's Linux and Windows packages of this checkout.") { HelpName = Name };
foreach (var option in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(option);
root.Options.Add(outOption);

var parsed = root.Parse(args);
if (parsed.Action is HelpAction || parsed.Action == root.Directives.OfType<SuggestDirective>().Single().Action) return parsed.Invoke();
if (parsed.Errors.Count > 0)
{
    var stray = parsed.UnmatchedTokens.Count > 0 ? $"unknown option '{parsed.UnmatchedTokens[0]}' (see --help)" : null;
    Console.Error.WriteLine($"{Name}: {stray ?? "--out DIR is missing (see --help)"}");
    return 2;
}
var outFolder = Path.GetFullPath(parsed.GetValue(outOption)!);
try
{
    Packager.Make(SourceTree.OfThisBuild(), outFolder, Console.Out);
    return 0;
}
catch (PackageFailure e)
{
    Console.Error.WriteLine($"{Name}: {e.Message}");
    return 1;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"{Name}: {e.Message}");
    return 1;
}
