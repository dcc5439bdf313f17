using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Hud;

/// <summary>
/// Tells a new player how to shoot: a prompt at the start of the level while auto-fire is off, gone for the rest of the
/// level once fire is first switched on. It fades in real time and breathes gently while it waits. It names the fire
/// control of the device the player used last.
/// </summary>
public sealed class FirePrompt : Behaviour, IStarted, ILateFrameUpdate
{
    public OpacityGroup? prompt;
    public Text? text;

    /// <summary>The fire button, whose keys the prompt names.</summary>
    public Button? fire;
    public float fadeSeconds = 0.25f;
    public float breathSeconds = 1.6f;
    public float breathDepth = 0.2f;

    private Player? _player;
    private bool _answered;
    private float _shown;
    private InputDevice _device;
    private int _bound = -1;

    public void Started()
    {
        _player = FindFirst<Player>();
        if (prompt is not null) prompt.Alpha = 0f;
        Word(Input.LastDevice);
    }

    /// <summary>What the prompt says for a device, naming the keys that press the fire button now.</summary>
    public static string Words(InputDevice device, Button fire) =>
        device == InputDevice.Pointer ? "Press the fire button to shoot" : "Press " + DeviceKeyHints.Caption(fire, device) + " to shoot";

    private void Word(InputDevice device)
    {
        _device = device;
        _bound = Bound();
        if (text is not null && fire is not null) text.Value = Words(device, fire);
    }

    public void LateFrameUpdate()
    {
        if (prompt is null || _player is null) return;
        if (Input.LastDevice != _device || Bound() != _bound) Word(Input.LastDevice);
        _answered |= _player.autoShootOn;
        // It makes way for the panels, which all freeze the game.
        var wanted = !_answered && !_player.beingKilled && !_player.chasing && Time.TimeScale > 0f;
        var step = Time.UnscaledDeltaTime / fadeSeconds;
        _shown = Math.Clamp(_shown + (wanted ? step : -step), 0f, 1f);
        var breath = 1f - breathDepth * 0.5f * (1f + MathF.Sin((float)(Time.RealTime * MathF.Tau / breathSeconds)));
        prompt.Alpha = _shown * breath;
        if (_answered && _shown <= 0f) prompt.SceneObject.SetActive(false);
    }

    // Which binding of the fire button's keys the prompt names: it changes when a key is bound anew.
    private int Bound() => fire?.Keys?.Version ?? 0;
}
