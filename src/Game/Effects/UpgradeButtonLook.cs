using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Effects;

/// <summary>
/// An upgrade level looks as a supply button does: bright when it can be bought now, greyed when the money is short
/// or a level before it is missing. It stays pressable, so a press still explains why it cannot be bought.
/// </summary>
public sealed class UpgradeButtonLook : Behaviour, IStarted, ILateFrameUpdate
{
    public UpgradeButton? upgrade;
    public Button? button;

    private Color _ready;

    public void Started()
    {
        if (button is not null) _ready = button.NormalTint;
        LateFrameUpdate();
    }

    public void LateFrameUpdate()
    {
        if (upgrade is null || button is null || upgrade.IsOwned()) return;
        button.NormalTint = upgrade.IsNextLevel() && upgrade.CanAfford() ? _ready : button.DisabledTint;
    }
}
