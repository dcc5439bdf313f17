using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Game;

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
