using System.Reflection;

namespace Stormclimb.Game.Replays;

/// <summary>
/// The game's version as a replay records it: the informational version of the game's assembly (the build's version
/// and, when the build knows it, its source revision). The one place to change if the version comes from elsewhere.
/// </summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
