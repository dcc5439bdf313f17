using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until advertising lands.
public sealed class AdMan : Behaviour, ICreated, IDestroyed
{
    public static AdMan? instance;
    public int interstitialCounter;

    public void Created()
    {
        if (instance is not null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.SurviveSceneLoads();
    }

    public void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void HideBannerAd() { }

    public void ShowBannerAd() { }
}
