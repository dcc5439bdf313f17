using Stormclimb.Engine.Behaviours;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Effects;

/// <summary>
/// "Buy the level before this one first." goes as soon as its cause goes: once the level pressed out of order has
/// become the next one to buy (or is owned), the notice is taken down before its two seconds are up.
/// </summary>
public sealed class UpgradeOrderNotice : Behaviour, ILateFrameUpdate
{
    private UpgradeButton? _cause;

    public void Watch(UpgradeButton cause) => _cause = cause;

    public void LateFrameUpdate()
    {
        if (_cause is null) return;
        if (!SceneObject.ActiveSelf)
        {
            _cause = null;
            return;
        }
        if (!_cause.IsNextLevel() && !_cause.IsOwned()) return;
        SceneObject.SetActive(false);
        _cause = null;
    }
}
