using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Hud;

/// <summary>
/// Keeps the controls out of the way of the flying: a control fades to a low opacity while the aircraft, an enemy,
/// a vehicle or enemy fire is under it on screen, and comes back once the way is clear. The ease runs in real time;
/// presses work the same, faded or not.
/// </summary>
public sealed class HudFade : Behaviour, IStarted, ILateFrameUpdate
{
    /// <summary>Each control's own opacity group, on the control itself.</summary>
    public OpacityGroup[] controls = Array.Empty<OpacityGroup>();

    /// <summary>The opacity of a control with something under it.</summary>
    public float fadedAlpha = 0.3f;

    /// <summary>Real seconds for an ease to cover most of the way (its time constant).</summary>
    public float fadeSeconds = 0.12f;

    /// <summary>Canvas units round a control that count as under it, so it fades before the aircraft arrives.</summary>
    public float margin = 24f;

    private readonly List<Enemy> _enemies = new();
    private readonly List<TurretMover> _vehicles = new();
    private readonly List<Boss> _bosses = new();
    private readonly List<Body2D> _bodies = new();
    private Vector2[] _areaMin = Array.Empty<Vector2>();
    private Vector2[] _areaMax = Array.Empty<Vector2>();
    private bool[] _covered = Array.Empty<bool>();
    private Player? _player;

    public void Started()
    {
        _player = FindFirst<Player>();
        _areaMin = new Vector2[controls.Length];
        _areaMax = new Vector2[controls.Length];
        _covered = new bool[controls.Length];
        MeasureAreas();
    }

    // Each frame: a window made wider or narrower moves the controls between the playfield and the side areas.
    private void MeasureAreas()
    {
        for (var i = 0; i < controls.Length; i++)
        {
            var rect = controls[i].SceneObject.GetRequired<RectTransform>();
            var (min, max) = rect.LocalRect;
            var placement = rect.Placement;
            var a = placement.Project(min);
            var b = placement.Project(max);
            var grow = new Vector2(margin, margin);
            _areaMin[i] = Vector2.Min(a, b) - grow;
            _areaMax[i] = Vector2.Max(a, b) + grow;
        }
    }

    public void LateFrameUpdate()
    {
        MeasureAreas();
        Array.Clear(_covered);
        var camera = Runtime.MainCamera;
        if (camera is not null) FindCovered(camera);
        var ease = 1f - MathF.Exp(-Time.UnscaledDeltaTime / fadeSeconds);
        for (var i = 0; i < controls.Length; i++)
        {
            var group = controls[i];
            var target = _covered[i] ? fadedAlpha : 1f;
            group.Alpha += (target - group.Alpha) * ease;
        }
    }

    private void FindCovered(Camera camera)
    {
        if (_player is { beingKilled: false, airFrame: { } airFrame }) Cover(camera, airFrame.GetComponent<Renderer>());
        Runtime.FindAll(_enemies);
        foreach (var enemy in _enemies)
            if (!enemy.isDead) Cover(camera, enemy.SceneObject.GetComponent<Renderer>());
        Runtime.FindAll(_vehicles);
        foreach (var vehicle in _vehicles) Cover(camera, vehicle.SceneObject.GetComponent<Renderer>());
        Runtime.FindAll(_bosses);
        foreach (var boss in _bosses) Cover(camera, boss.SceneObject.GetComponent<Renderer>());
        Runtime.FindAll(_bodies);
        foreach (var body in _bodies)
        {
            var name = body.SceneObject.Name;
            if (name == "EnemyBullet(Clone)" || name == "EnemyRocket(Clone)") Cover(camera, body.SceneObject.GetComponent<Renderer>());
        }
    }

    // The renderer's box as the camera shows it, on the canvas, against every control's area.
    private void Cover(Camera camera, Renderer? renderer)
    {
        if (renderer is null || !renderer.IsVisible) return;
        var bounds = renderer.Bounds;
        var depth = bounds.Center.Z;
        var a = Canvas.LogicalSize * Flat(camera.WorldToViewportPoint(new Vector3(bounds.Min.X, bounds.Min.Y, depth)));
        var b = Canvas.LogicalSize * Flat(camera.WorldToViewportPoint(new Vector3(bounds.Max.X, bounds.Max.Y, depth)));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        for (var i = 0; i < _covered.Length; i++)
            if (min.X <= _areaMax[i].X && _areaMin[i].X <= max.X && min.Y <= _areaMax[i].Y && _areaMin[i].Y <= max.Y) _covered[i] = true;
    }

    private static Vector2 Flat(Vector3 viewport) => new(viewport.X, viewport.Y);
}
