using Stormclimb.LevelForge;

// Writes the generated levels into the given folder: dotnet run --project tools/LevelForge -- content/levels
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: LevelForge <levels folder>   (writes Level4.json to Level40.json there)");
    return 2;
}
var folder = args[0];
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine($"LevelForge: the folder '{folder}' does not exist");
    return 2;
}
for (var level = Curve.FirstLevel; level <= Curve.LastLevel; level++)
{
    var draft = LevelDesigner.Design(level);
    var name = $"Level{level}.json";
    File.WriteAllText(Path.Combine(folder, name), LevelWriter.Write(draft));
    Console.WriteLine($"{name}: {draft.Summary}");
}
return 0;
