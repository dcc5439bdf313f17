using Stormclimb.Engine.Behaviours;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Menu;

/// <summary>The menu scene's start: swaps the music to the menu theme and shows the banner.</summary>
public sealed class LevelListController : Behaviour, IStarted
{
    public void Started()
    {
        AudioManager.instance?.FadeOut("PlayTheme");
        AudioManager.instance?.FadeIn("MenuTheme");
        AdMan.instance?.ShowBannerAd();
    }
}
