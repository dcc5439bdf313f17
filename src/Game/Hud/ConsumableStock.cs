using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Hud;

/// <summary>
/// Shows a consumable button as empty while its stock is 0: a drained icon and a dim count. The button still takes
/// presses; its handler decides, as ever, that there is nothing to use.
/// </summary>
public sealed class ConsumableStock : Behaviour, ILateFrameUpdate
{
    /// <summary>Which stock of the airplane record the button spends.</summary>
    public Func<Airplane, int>? count;
    public Image? icon;
    public Sprite? stockedIcon;
    public Sprite? emptyIcon;
    public Text? badge;
    public Color stockedBadge = Color.White;
    public Color emptyBadge = Color.Hex(0x6E7688);

    public void LateFrameUpdate()
    {
        var airplane = LevelLab.instance?.airplane;
        if (airplane is null || count is null) return;
        var empty = count(airplane) < 1;
        if (icon is not null) icon.Sprite = empty ? emptyIcon : stockedIcon;
        if (badge is not null) badge.Color = empty ? emptyBadge : stockedBadge;
    }
}
