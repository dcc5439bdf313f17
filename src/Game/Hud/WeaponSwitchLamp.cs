using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Hud;

/// <summary>
/// Lights a weapon switch while its weapon takes part in auto-fire (the aircraft's machine-gun or rocket flag) and
/// dims it while it is off, so a press shows what it did.
/// </summary>
public sealed class WeaponSwitchLamp : Behaviour, IStarted, ILateFrameUpdate
{
    /// <summary>False: the machine guns' switch; true: the rockets'.</summary>
    public bool rockets;
    public Image? lamp;
    public Image? face;
    public Text? label;
    public Color litLamp = Color.Hex(0x5BE37D);
    public Color offLamp = Color.Hex(0x3A4250);
    public Color litFace = Color.White;
    public Color offFace = Color.Hex(0x8A93A3);
    public Color litLabel = Color.Hex(0x13203A);
    public Color offLabel = Color.Hex(0x4A5366);

    private Player? _player;

    public void Started() => _player = FindFirst<Player>();

    public void LateFrameUpdate()
    {
        if (_player is null) return;
        var on = rockets ? _player.rocketOn : _player.mgOn;
        if (lamp is not null) lamp.Color = on ? litLamp : offLamp;
        if (face is not null) face.Color = on ? litFace : offFace;
        if (label is not null) label.Color = on ? litLabel : offLabel;
    }
}
