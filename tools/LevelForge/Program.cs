/*
 * Checks the one folder argument, then designs, writes and reports each level in turn. Bad
 * arguments return 2 before any file is written, and a full run returns 0.
 */
using System.CommandLine;
using System.CommandLine.Completions;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Stormclimb.LevelForge;

// Writes the generated levels into the given folder: dotnet run --project tools/LevelForge -- content/levels
const string Name = "LevelForge";
var folderArgument = new Argument<string>("levels-folder") { Description = "the folder Level4.json to Level40.json are written to" };
folderArgument.Validators.Add(result =>
{
    var path = result.GetValueOrDefault<string>();
    if (path.StartsWith('-')) result.AddError($"unknown option '{path}' (see --help)");
    else if (!Directory.Exists(path)) result.AddError($"the folder '{path}' does not exist");
});
var root = new RootCommand("Writes the generated levels 4 to 40.") { HelpName = Name };
// ToList copies the matches first, because removing from a collection while enumerating it would
// throw.
foreach (var option in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(option);
root.Arguments.Add(folderArgument);

var parsed = root.Parse(args);
// Help and suggestion requests are answered here, ahead of the error check, so they don't need a
// valid folder.
if (parsed.Action is HelpAction || parsed.Action == root.Directives.OfType<SuggestDirective>().Single().Action) return parsed.Invoke();
if (parsed.Errors.Count > 0)
{
    // A leftover token is reported first, then an error on a folder that was given; an argument
    // without tokens falls through to the missing-folder text.
    var stray = parsed.UnmatchedTokens.Count > 0 ? $"unknown option '{parsed.UnmatchedTokens[0]}' (see --help)" : null;
    var wrong = parsed.Errors.FirstOrDefault(e => e.SymbolResult is ArgumentResult { Tokens.Count: > 0 })?.Message;
    Console.Error.WriteLine($"{Name}: {stray ?? wrong ?? "the levels folder is missing (see --help)"}");
    return 2;
}
var folder = parsed.GetValue(folderArgument)!;
// Files of the same name are overwritten, and a failed write stops the run with the earlier levels
// already on disk.
for (var level = Curve.FirstLevel; level <= Curve.LastLevel; level++)
{
    var draft = LevelDesigner.Design(level);
    var name = $"Level{level}.json";
    File.WriteAllText(Path.Combine(folder, name), LevelWriter.Write(draft));
    Console.WriteLine($"{name}: {draft.Summary}");
}
return 0;
