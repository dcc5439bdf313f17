using Stormclimb.Engine.Behaviours;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Effects;

/// <summary>
/// Picks the level's version of the flight theme by its ground before the level's music starts, so a desert, a
/// snowfield and a coast each sound their own; grass keeps the theme as it is.
/// </summary>
public sealed class LevelTheme : Behaviour, IStarted
{
    public const string ThemeName = "PlayTheme";

    public string terrain = "grass";

    public void Started() => AudioManager.instance?.UseVersion(ThemeName, terrain == "grass" ? "" : terrain);
}
