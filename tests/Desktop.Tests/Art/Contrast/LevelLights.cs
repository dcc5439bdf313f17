using System.Text.Json;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Desktop.Tests.Art.Contrast;

/// <summary>
/// The lights a ground is seen in: plain white, and the strongest tint among the shipped levels on that ground (the
/// one that moves furthest from white), read from the level files.
/// </summary>
internal static class LevelLights
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    public static IEnumerable<(Color Light, string Name)> For(string terrain)
    {
        yield return (Color.White, "plain light");
        var strongest = (Light: Color.White, Name: "", Distance: 0f);
        foreach (var path in Directory.GetFiles(Path.Combine(GameContent.DefaultDirectory, "levels"), "*.json"))
        {
            using var level = JsonDocument.Parse(File.ReadAllText(path), Options);
            var root = level.RootElement;
            if (root.GetProperty("terrain").GetString() != terrain || !root.TryGetProperty("tint", out var tint)) continue;
            var light = new Color(tint[0].GetSingle(), tint[1].GetSingle(), tint[2].GetSingle());
            var distance = MathF.Abs(1 - light.R) + MathF.Abs(1 - light.G) + MathF.Abs(1 - light.B);
            if (distance > strongest.Distance) strongest = (light, Path.GetFileNameWithoutExtension(path) + "'s light", distance);
        }
        if (strongest.Distance > 0f) yield return (strongest.Light, strongest.Name);
    }
}
