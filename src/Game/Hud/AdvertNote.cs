using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Hud;

/// <summary>
/// The line beside an advert button: what watching gives while an advert is ready, that none is available while
/// none has loaded, and (for the doubling) that it has been taken.
/// </summary>
public sealed class AdvertNote : Behaviour, ILateFrameUpdate
{
    public Text? note;
    public string readyText = "";
    public string missingText = "";
    /// <summary>Shown once the level's money has been doubled; empty for a button that cannot be used up.</summary>
    public string takenText = "";

    public void LateFrameUpdate()
    {
        var ads = AdMan.instance;
        if (note is null || ads is null) return;
        note.Value = takenText.Length > 0 && ads.alreadyDoubled ? takenText
            : ads.isNukeMoneyAdLoaded ? readyText
            : missingText;
    }
}
