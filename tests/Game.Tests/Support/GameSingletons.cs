using System.Reflection;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Tests.Support;

/// <summary>
/// The game's singletons: the static <c>instance</c> field of each run-long behaviour (progress store, sound player,
/// advert manager, game-services connection) and whatever else such a behaviour keeps static for the run (the
/// activated game-services client). They belong to one run of the game, so a test, and a fresh run inside a test,
/// starts without them.
/// </summary>
internal static class GameSingletons
{
    private static readonly FieldInfo[] Fields = Find();

    public static void Clear()
    {
        foreach (var field in Fields) field.SetValue(null, null);
    }

    // Found by shape rather than listed, so a singleton added to the game is cleared without a change here.
    private static FieldInfo[] Find()
    {
        const BindingFlags statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        var found = new List<FieldInfo>();
        foreach (var type in typeof(LevelLab).Assembly.GetTypes())
        {
            var instance = type.GetField("instance", statics);
            if (instance is null || instance.FieldType != type) continue;
            foreach (var field in type.GetFields(statics))
                if (!field.IsInitOnly && !field.IsLiteral && !field.FieldType.IsValueType) found.Add(field);
        }
        if (found.Count == 0) throw new InvalidOperationException("No singleton found in the game: was the instance field renamed?");
        return found.ToArray();
    }
}
