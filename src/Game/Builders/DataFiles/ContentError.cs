using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>Thrown when content data is wrong; the message is one line naming the file, the entry and the field.</summary>
public static class ContentError
{
    public static SceneBuildException At(string file, string entry, string field, string problem) =>
        new(field.Length == 0 ? $"{file}: {entry}: {problem}" : $"{file}: {entry}: field '{field}' {problem}");
}
