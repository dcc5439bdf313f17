using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Game.Actors;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Bot;

/// <summary>
/// A built-in pilot in the level scene, holding the on-screen joystick. In its frame update, which runs just
/// before the joystick's and the aircraft's, it looks at the scene: it lines the guns up under the nearest target
/// ahead (or a power-up to pick up), sidesteps enemy projectiles and aircraft that would reach the aircraft soon,
/// keeps to the lower part of the screen and picks the rocket kind for what is ahead. The joystick reads the
/// steering it settled on; reading it changes nothing. Its <see cref="AutopilotButtons"/>, made when it starts,
/// press the HUD's buttons for it. Its <see cref="skill"/> makes it fly more like a person: late, a little off
/// target and blind to some threats. Deterministic, and it allocates nothing once its lists have grown.
/// </summary>
public sealed class Autopilot : Behaviour, IJoystickInput, IStarted, IFrameUpdate
{
    private const int Lanes = 19;
    private const float Horizon = 1.4f;
    private const float RamHorizon = 0.7f;
    private const float LowerScreen = 0.2f;
    private const float Smoothing = 0.6f;
    private const int Samples = 5;
    private const float EnemySideways = 1f;
    private const float TurretReach = 9f;
    private const float PowerUpReach = 10f;
    private const int AimWanderFrames = 40;
    private const float AimEasing = 0.05f;

    private readonly List<Enemy> _enemies = new();
    private readonly FlightTracker _flights = new(64);
    private readonly List<GroundObject> _buildings = new();
    private readonly List<PowerUpBox> _boxes = new();
    private readonly List<PowerUp> _powerUps = new();
    private readonly List<Body2D> _bodies = new();
    private readonly float[] _candidates = new float[Lanes + 2];
    private readonly float[] _costs = new float[Lanes + 2];
    private Vector2 _hitCenter;
    private Vector2 _hitHalf;
    private long _frame;
    private float _steer;
    private float _horizontal;
    private float _vertical;
    private float[] _lanes = new float[1];
    private long _thought;
    private PilotRandom _random = new(0);
    private float _aimOffset;
    private float _aimGoal;

    private AutopilotButtons? _buttons;

    /// <summary>Set before the level starts; full skill unless the host asks for less.</summary>
    public AutopilotSkill skill = AutopilotSkill.Full;

    public float RawHorizontal => _horizontal;

    public float RawVertical => _vertical;

    // The hands live in the level scene beside the pilot, so they go with it and come with the next level. The lists get
    // room for every object of the level at once, so that looking at the scene never grows them in play.
    public void Started()
    {
        _buttons = Runtime.CreateObject("AutopilotButtons").AddComponent<AutopilotButtons>();
        _lanes = new float[skill.ReactionFrames + 1];
        _random = new PilotRandom(skill.Seed);
        var objects = Runtime.Objects.Count;
        _enemies.EnsureCapacity(objects);
        _buildings.EnsureCapacity(objects);
        _boxes.EnsureCapacity(objects);
        _powerUps.EnsureCapacity(objects);
        _bodies.EnsureCapacity(objects);
    }

    public void FrameUpdate()
    {
        _frame = Time.FrameCount;
        var player = FindFirst<Player>();
        if (player is null || player.shouldStop || player.chasing)
        {
            _steer = _horizontal = _vertical = 0f;
            return;
        }
        Runtime.FindAll(_enemies);

        var position = player.Transform.Position;
        var halfWidth = player.playerWidth * 0.5f;
        var center = new Vector2(position.X, position.Y + player.playerHeight * 0.5f);
        MeasureHitBox(player, center);
        var hasTarget = FindTarget(player, center, out var targetX, out var air, out var ground);
        // The rocket sequence picks the kind at each volley, so a switch shows from the next one.
        if (_buttons is not null && ground != air) _buttons.WantsGroundRockets = ground > air;
        var lane = Remember(ChooseLane(player, center, halfWidth, hasTarget, targetX + Wander()));

        var speed = Math.Max(player.moveSpeed, 1f);
        var wanted = Math.Clamp((lane - position.X) * 20f / speed, -1f, 1f);
        _steer += (wanted - _steer) * Smoothing;
        var bottom = player.screenBoundLeft.Y;
        var holdY = bottom + (player.screenBoundRight.Y - bottom) * LowerScreen;
        var climb = Math.Clamp((holdY - position.Y) * 0.35f, -1f, 1f);

        var deadZone = player.joystick?.deadZone ?? 0f;
        _horizontal = ThroughDeadZone(_steer, deadZone);
        _vertical = ThroughDeadZone(climb, deadZone);
    }

    // A person acts on what they saw a reaction time ago: the lane chosen then is the one flown to now.
    private float Remember(float lane)
    {
        _lanes[_thought % _lanes.Length] = lane;
        var acted = _lanes[Math.Max(0L, _thought - (_lanes.Length - 1)) % _lanes.Length];
        _thought++;
        return acted;
    }

    // The aim drifts slowly around the target, as a hand on a stick does.
    private float Wander()
    {
        if (skill.AimWander <= 0f) return 0f;
        if (_frame % AimWanderFrames == 0) _aimGoal = (_random.Next() * 2f - 1f) * skill.AimWander;
        _aimOffset += (_aimGoal - _aimOffset) * AimEasing;
        return _aimOffset;
    }

    // Some threats go unseen; which ones is fixed per object, so one is not noticed on and off.
    private bool Notices(Component thing) => PilotRandom.For(skill.Seed, thing.SceneObject.Id) < skill.Noticed;

    // Dodging is judged against the real hit box, which is smaller than the picture.
    private void MeasureHitBox(Player player, Vector2 center)
    {
        var box = player.airFrameCollider?.GetComponent<BoxCollider2D>();
        if (box is null)
        {
            _hitCenter = center;
            _hitHalf = new Vector2(player.playerWidth, player.playerHeight) * 0.5f;
            return;
        }
        var p = box.Transform.Position;
        var scale = box.Transform.LossyScale;
        _hitCenter = new Vector2(p.X + box.Offset.X * scale.X, p.Y + box.Offset.Y * scale.Y);
        _hitHalf = new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y)) * 0.5f;
    }

    // The nearest reachable target ahead; aircraft and turrets first, since they shoot back.
    private bool FindTarget(Player player, Vector2 center, out float targetX, out int air, out int ground)
    {
        targetX = 0f;
        air = 0;
        ground = 0;
        var best = float.MaxValue;

        var boss = FindFirst<Boss>();
        if (boss is not null && boss.isActive)
        {
            targetX = boss.Transform.Position.X;
            air = 1;
            return true;
        }

        foreach (var enemy in _enemies)
        {
            if (!enemy.isActive || enemy.isDead) continue;
            var p = enemy.Transform.Position;
            if (!Reachable(player, center, p)) continue;
            if (enemy.isOnGround) ground++;
            else air++;
            Consider(p, center, enemy.isOnGround ? 0.85f : 0.7f, ref best, ref targetX);
        }
        Runtime.FindAll(_buildings);
        foreach (var building in _buildings)
        {
            var p = building.Transform.Position;
            if (!building.isActive || building.isDead || !Reachable(player, center, p)) continue;
            ground++;
            Consider(p, center, 1f, ref best, ref targetX);
        }
        Runtime.FindAll(_boxes);
        foreach (var box in _boxes)
        {
            var p = box.Transform.Position;
            if (box.isDead || !Reachable(player, center, p)) continue;
            ground++;
            Consider(p, center, 1f, ref best, ref targetX);
        }
        // A power-up close ahead is worth flying through: it drifts onto the aircraft as the level scrolls.
        Runtime.FindAll(_powerUps);
        foreach (var powerUp in _powerUps)
        {
            var p = powerUp.Transform.Position;
            if (p.Y - center.Y < PowerUpReach && Reachable(player, center, p)) Consider(p, center, 1f, ref best, ref targetX);
        }
        return best < float.MaxValue;
    }

    private static bool Reachable(Player player, Vector2 center, Vector3 p) =>
        p.Y > center.Y && p.Y < player.screenBoundRight.Y + 1f
        && p.X > player.screenBoundLeft.X - 1f && p.X < player.screenBoundRight.X + 1f;

    private static void Consider(Vector3 p, Vector2 center, float weight, ref float best, ref float targetX)
    {
        var score = ((p.Y - center.Y) + 1.5f * MathF.Abs(p.X - center.X)) * weight;
        if (score >= best) return;
        best = score;
        targetX = p.X;
    }

    // Tries a row of places to be and takes the cheapest: danger first, then the aim, then the way there.
    private float ChooseLane(Player player, Vector2 center, float halfWidth, bool hasTarget, float targetX)
    {
        var left = player.screenBoundLeft.X + halfWidth;
        var right = player.screenBoundRight.X - halfWidth;
        var count = 0;
        _candidates[count++] = center.X;
        if (hasTarget) _candidates[count++] = Math.Clamp(targetX, left, right);
        for (var i = 0; i < Lanes; i++) _candidates[count++] = left + (right - left) * i / (Lanes - 1);
        for (var i = 0; i < count; i++)
        {
            var x = _candidates[i];
            var aim = hasTarget ? MathF.Abs(x - targetX) * 4f : MathF.Abs(x) * 0.5f;
            _costs[i] = aim + MathF.Abs(x - center.X) * 0.5f;
        }

        Runtime.FindAll(_bodies);
        foreach (var body in _bodies)
        {
            var name = body.SceneObject.Name;
            if (!Notices(body)) continue;
            if (name == "EnemyRocket(Clone)")
                AddDanger(player, body.Transform.Position, body.Velocity, new Vector2(0.2f, 0.6f), 0f, Horizon, count);
            else if (name == "EnemyBullet(Clone)")
                AddDanger(player, body.Transform.Position, body.Velocity, new Vector2(0.25f), 0f, Horizon, count);
        }
        foreach (var enemy in _enemies)
        {
            if (enemy.isDead || !Notices(enemy)) continue;
            if (enemy.isOnGround) AddFireLine(enemy.Transform.Position, count);
            // A flight pattern can turn, so the measured course widens into a band. Aircraft are slow: they are
            // shot at until shortly before they would ram, then sidestepped.
            else
                AddDanger(player, enemy.Transform.Position, _flights.Velocity(enemy, _frame, Time.DeltaTime), new Vector2(1.3f),
                    EnemySideways, RamHorizon, count);
        }

        var best = 0;
        for (var i = 1; i < count; i++)
            if (_costs[i] < _costs[best]) best = i;
        return _candidates[best];
    }

    // While the threat is level with the aircraft, would the aircraft be in its way on its way to each place?
    private void AddDanger(Player player, Vector3 threat, Vector2 velocity, Vector2 size, float sideways, float horizon, int count)
    {
        var closing = velocity.Y - player.baseSpeed;
        var band = _hitHalf.Y + size.Y;
        var dy = threat.Y - _hitCenter.Y;
        float enter, leave;
        if (MathF.Abs(closing) < 0.01f)
        {
            if (MathF.Abs(dy) > band) return;
            enter = 0f;
            leave = horizon;
        }
        else
        {
            var a = (dy - band) / -closing;
            var b = (dy + band) / -closing;
            enter = Math.Max(0f, Math.Min(a, b));
            leave = Math.Max(a, b);
        }
        if (leave < 0f || enter > horizon) return;
        leave = Math.Min(leave, horizon);

        var speed = Math.Max(player.moveSpeed, 1f) * 0.9f;
        var hitDistance = _hitHalf.X + size.X + 0.35f;
        var weight = 1f / (0.25f + enter);
        for (var i = 0; i < count; i++)
        {
            var x = _candidates[i];
            var closest = float.MaxValue;
            for (var k = 0; k < Samples; k++)
            {
                var t = enter + (leave - enter) * k / (Samples - 1);
                var miss = Miss(_hitCenter.X, x, speed * t, threat.X + velocity.X * t) - sideways * t;
                closest = Math.Min(closest, miss);
            }
            if (closest < hitDistance) _costs[i] += 1000f * weight;
            else if (closest < hitDistance + 1.5f) _costs[i] += 40f * weight;
        }
    }

    // A rocket from a turret close ahead arrives too soon to dodge, so stay out of its line before it fires.
    private void AddFireLine(Vector3 turret, int count)
    {
        var dy = turret.Y - _hitCenter.Y;
        if (dy <= 0f || dy > TurretReach) return;
        var width = _hitHalf.X + 1.2f;
        var weight = 400f * (1f - dy / TurretReach);
        for (var i = 0; i < count; i++)
            if (MathF.Abs(_candidates[i] - turret.X) < width) _costs[i] += weight;
    }

    // How far the aircraft, heading from x to a place at most reach away, is from the threat.
    private static float Miss(float x, float place, float reach, float threatX) =>
        MathF.Abs(x + Math.Clamp(place - x, -reach, reach) - threatX);

    private static float ThroughDeadZone(float value, float deadZone)
    {
        if (MathF.Abs(value) < 0.01f) return 0f;
        return MathF.Sign(value) * (deadZone + MathF.Abs(value) * (1f - deadZone));
    }
}
