using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.UI;

/// <summary>
/// Named boolean flags that drive small clips on the element. A clip starts when its flag turns true and
/// holds its last pose; a rumble or an emission pulse lasts while its flag is set. Clips run in real time, so they
/// play while the game is paused.
/// </summary>
public sealed class Animator : Component
{
    private const string EmissionColor = "EmissionColor";
    private readonly Dictionary<string, bool> _flags = new();
    private readonly List<(string Flag, ClipKind Kind, float Duration, Color Color)> _clips = new();
    private ClipKind? _playing;
    private float _clipTime;
    private float _clipDuration;
    private float _startScale = 1f;
    private uint _shakeSeed = 0x9E3779B9;
    private Renderer? _pulsed;
    private float _pulseTime;
    private Color _restEmission;

    internal override void OnAttached() => Runtime.Ui.Add(this);

    internal override void OnRemoved() => Runtime.Ui.Remove(this);

    /// <summary>Binds a flag to a clip.</summary>
    public Animator Bind(string flag, ClipKind kind, float duration) => Bind(flag, kind, duration, Color.White);

    /// <summary>Binds a flag to a clip with a colour (the peak of an emission pulse; <paramref name="duration"/> is its period).</summary>
    public Animator Bind(string flag, ClipKind kind, float duration, Color color)
    {
        _clips.Add((flag, kind, duration, color));
        // The flag's entry is made with the element, so its first setting in play adds nothing to the table.
        _flags.TryAdd(flag, false);
        return this;
    }

    public bool GetBool(string flag) => _flags.TryGetValue(flag, out var v) && v;

    public void SetBool(string flag, bool value)
    {
        var was = GetBool(flag);
        _flags[flag] = value;
        if (was || !value) return;
        foreach (var (f, kind, duration, _) in _clips)
        {
            if (f != flag) continue;
            if (kind is ClipKind.Rumble or ClipKind.EmissionPulse) continue;
            _playing = kind;
            _clipTime = 0;
            _clipDuration = MathF.Max(duration, 0.0001f);
            _startScale = Transform.LocalScale.X;
            Apply(0f);
        }
    }

    internal void Animate(float realDelta)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        if (_playing is not null)
        {
            _clipTime += realDelta;
            var u = Math.Clamp(_clipTime / _clipDuration, 0f, 1f);
            Apply(u);
            if (u >= 1f) _playing = null;
        }
        Pulse(realDelta);
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect is null) return;
        rect.AnimationOffset = IsRumbling() ? new Vector2(Shake(), Shake()) * 18f : Vector2.Zero;
    }

    private bool IsRumbling()
    {
        foreach (var (flag, kind, _, _) in _clips)
            if (kind == ClipKind.Rumble && GetBool(flag)) return true;
        return false;
    }

    // The pulse rises from the renderer's own emission to the clip's colour and back, once per period, and puts
    // the renderer's emission back as it was when the flag clears.
    private void Pulse(float realDelta)
    {
        var period = 0f;
        var peak = Color.Black;
        foreach (var (flag, kind, duration, color) in _clips)
        {
            if (kind != ClipKind.EmissionPulse || !GetBool(flag)) continue;
            period = MathF.Max(duration, 0.0001f);
            peak = color;
            break;
        }
        if (period == 0f)
        {
            if (_pulsed is null) return;
            _pulsed.Material.SetColor(EmissionColor, _restEmission);
            _pulsed = null;
            return;
        }
        if (_pulsed is null)
        {
            _pulsed = SceneObject.GetComponent<Renderer>();
            if (_pulsed is null) return;
            _restEmission = _pulsed.Material.GetColor(EmissionColor, Color.Black);
            _pulseTime = 0f;
        }
        _pulseTime += realDelta;
        var level = 0.5f - 0.5f * MathF.Cos(_pulseTime / period * MathF.Tau);
        _pulsed.Material.SetColor(EmissionColor, Color.Lerp(_restEmission, peak, level));
    }

    private void Apply(float u)
    {
        switch (_playing)
        {
            case ClipKind.ScaleUp:
                SetScale(EaseOutBack(u));
                break;
            case ClipKind.ScaleDown:
                SetScale(_startScale * (1f - u * u));
                break;
            case ClipKind.Flash:
                var group = SceneObject.GetComponent<OpacityGroup>();
                if (group is not null) group.Alpha = u < 0.5f ? u * 2f : 2f - u * 2f;
                break;
        }
    }

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, 1f);

    private static float EaseOutBack(float u)
    {
        const float c = 1.70158f;
        var t = u - 1f;
        return 1f + (c + 1f) * t * t * t + c * t * t;
    }

    private float Shake()
    {
        _shakeSeed ^= _shakeSeed << 13;
        _shakeSeed ^= _shakeSeed >> 17;
        _shakeSeed ^= _shakeSeed << 5;
        return (_shakeSeed & 0xFFFF) / 32768f - 1f;
    }
}
