/*
 * Turns the boss block of a level file into a boss in the scene, in two steps. Read checks and
 * stores the values without creating anything in the scene, and throws at the first one that
 * breaks a rule, so Build uses them without testing them again. The checks rest on what the camera
 * sees at the boss's depth: the boss must fit that view in height where scrolling stops, and its
 * run-away point must lie outside it. Build hangs rotor, guns and explosion points on the boss so
 * they move with it, then hands them to the Boss component along with the health bar.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Aircraft;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Effects;
using Stormclimb.Game.Hud;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>
/// The level's boss, from the file's "boss" block: its kind (bomber, gunship or fortress), tuning, guns and
/// launchers, explosion points and run-away point, with its health bar at the top of the screen.
/// </summary>
public sealed class BossContent : ILevelSection
{
    private const float BossDepth = 31f;
    private const float DefaultRotorSpeed = 900f;
    // Explosion points sit just in front of the boss, so its explosions draw over it.
    private const float ExplosionPointDepth = -0.1f;

    // The level camera sees a 60° tall view with the canvas's portrait aspect; at the boss's depth that is
    // this half height and half width around the camera.
    private static readonly float ViewHalfHeight = BossDepth * MathF.Tan(MathF.PI / 6f);
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below ViewHalfHeight
    /// (about 17.9); above it, the width would come out as 0.
    /// </summary>
    private static readonly float ViewHalfWidth = ViewHalfHeight * Canvas.LogicalSize.X / Canvas.LogicalSize.Y;

    private static readonly Vector2 BarSlotSize = new(640f, 160f);
    private const float SideBarTop = 250f;
    private static readonly Color BarFill = new(0.9f, 0.18f, 0.12f);
    private static readonly Color BarBack = new(0.08f, 0.06f, 0.06f, 0.7f);
    private static readonly Color TitleColor = new(1f, 0.92f, 0.8f);

    /// <summary>
    /// A placeholder until Read puts in the look named by the file; the private constructor leaves
    /// Read as the way to get an instance.
    /// </summary>
    private BossLook _look = BossLook.Named("bomber");
    private Vector3 _position;
    private int _health;
    private int _runawayHealth;
    private float _moveSpeed;
    private int _fireCount;
    private float _delayBetweenFiring;
    private int _money;
    private float _rotorSpeed;
    private BossMuzzle _mgLeft;
    private BossMuzzle _mgRight;
    /// <summary>
    /// Null when the file has no "mgCenter"; the other four muzzles are required.
    /// </summary>
    private BossMuzzle? _mgCenter;
    private BossMuzzle _rocketLeft;
    private BossMuzzle _rocketRight;
    private readonly List<Vector2> _explosionPoints = new();
    /// <summary>
    /// Counted from the boss's position, not from the camera.
    /// </summary>
    private Vector2 _runawayOffset;

    private BossContent() { }

    /// <summary>
    /// Needs the root of the level file, not just its boss block, because the position checks
    /// depend on where the camera ends up.
    /// </summary>
    public static BossContent Read(DataObject root)
    {
        // The higher of the two camera heights counts as the place where scrolling stops: a start
        // of 0 and an end of 120 give 120.
        var cameraEndY = MathF.Max(root.Float("cameraStartY", 0f, -LevelLimits.Height, LevelLimits.Height),
            root.Float("levelEndY", -LevelLimits.Height, LevelLimits.Height));
        var boss = root.Object("boss");
        var kind = boss.Choice("look", "bomber", "gunship", "fortress");
        var c = new BossContent { _look = BossLook.Named(kind) };
        var half = c._look.HalfSize;

        c._position = boss.Point("position", BossDepth, LevelLimits.Coordinate, LevelLimits.MinDepth, LevelLimits.MaxDepth);
        // The view's half height and half width hold at this one depth, so at another depth the
        // screen checks below would be wrong.
        if (c._position.Z != BossDepth) throw boss.Error("position", $"must lie at the boss's depth {BossDepth} (give [x, y])");
        // The boss's half height is taken off both ends so that its edges, not just its centre,
        // stay in view. With the camera ending at 100 and a half height of 3, y may run from about
        // 85.1 to 114.9.
        var lowest = cameraEndY - ViewHalfHeight + half.Y;
        var highest = cameraEndY + ViewHalfHeight - half.Y;
        if (c._position.Y < lowest || c._position.Y > highest)
            throw boss.Error("position", $"must keep the boss on screen when scrolling stops: y between {lowest:0.#} and {highest:0.#}");

        c._health = boss.Int("health", 1, LevelLimits.Health);
        c._runawayHealth = boss.Int("runawayHealth", -LevelLimits.Health, LevelLimits.Health);
        // Equal values are refused too: with a health of 500 the highest run-away health is 499.
        if (c._runawayHealth >= c._health)
            throw boss.Error("runawayHealth", "must be below 'health' (-100 or lower: the boss fights until destroyed)");
        c._moveSpeed = boss.Float("moveSpeed", 0f, LevelLimits.Speed);
        // The range given to the read above includes 0, so 0 has to be refused separately.
        if (c._moveSpeed <= 0f) throw boss.Error("moveSpeed", "must be above 0");
        c._fireCount = boss.Int("fireCount", 0, LevelLimits.Volleys);
        // 0 means the boss's default pause of 5 seconds.
        c._delayBetweenFiring = boss.Float("delayBetweenFiring", 0f, LevelLimits.Seconds);
        c._money = boss.Int("money", 0, LevelLimits.Money);

        if (c._look.Rotor is not null)
        {
            c._rotorSpeed = boss.Float("rotorSpeed", DefaultRotorSpeed, -LevelLimits.RotorSpeed, LevelLimits.RotorSpeed);
        }
        else if (boss.Has("rotorSpeed"))
        {
            // A rotor speed given for a boss without a rotor is reported as a mistake in the file,
            // not silently dropped.
            throw boss.Error("rotorSpeed", $"is only for the gunship; a {kind} has no rotor");
        }

        c._mgLeft = ReadMuzzle(boss, "mgLeft", half);
        c._mgRight = ReadMuzzle(boss, "mgRight", half);
        c._mgCenter = boss.Has("mgCenter") ? ReadMuzzle(boss, "mgCenter", half) : null;
        c._rocketLeft = ReadMuzzle(boss, "rocketLeft", half);
        c._rocketRight = ReadMuzzle(boss, "rocketRight", half);

        var points = boss.Objects("explosionPoints", LevelLimits.ExplosionPoints);
        if (points.Count == 0) throw boss.Error("explosionPoints", "must list at least one point");
        foreach (var point in points)
        {
            c._explosionPoints.Add(Offset(point, "offset", half));
            point.Finish();
        }

        c._runawayOffset = boss.Pair("runawayOffset", LevelLimits.Offset);
        // Where the boss's centre ends up, measured from the camera's final centre, with the
        // camera taken to stand at x = 0.
        var away = new Vector2(c._position.X, c._position.Y - cameraEndY) + c._runawayOffset;
        // Being wholly out of view on one axis is enough. For a boss straight above the camera
        // with a half height of 3, an away.Y of 25 passes, since 25 - 3 = 22 is beyond 17.9, while
        // 20 fails, since 17 is still inside.
        if (MathF.Abs(away.X) - half.X <= ViewHalfWidth && MathF.Abs(away.Y) - half.Y <= ViewHalfHeight)
            throw boss.Error("runawayOffset", "leaves the boss on screen; it must take the boss out of view for the level to end");

        boss.Finish();
        return c;
    }

    public void Build(LevelContext context)
    {
        var runtime = context.Runtime;
        var obj = runtime.CreateObject("Boss");
        obj.Tag = "Boss";
        obj.Transform.LocalPosition = _position;
        // A gunship at index 9 falls in the second stage (9 / 8 = 1) and is titled "GUNSHIP MK
        // II".
        var (paint, title) = _look.AtLevel(LevelIndex(context));
        var body = obj.AddComponent<SpriteRenderer>();
        body.Sprite = _look.Body;
        body.Color = paint;
        body.SortOrder = 10;
        // The collider covers the body alone, while HalfSize, which bounds the offsets, also takes
        // in the rotor.
        obj.AddComponent<BoxCollider2D>().Size = _look.Body.Size;

        SceneObject? rotor = null;
        if (_look.Rotor is not null)
        {
            rotor = runtime.CreateObject("Rotor", obj);
            var blades = rotor.AddComponent<SpriteRenderer>();
            blades.Sprite = _look.Rotor;
            blades.Color = paint;
            blades.SortOrder = 11;
            rotor.AddComponent<BossRotor>().degreesPerSecond = _rotorSpeed;
        }

        var points = new SceneObject[_explosionPoints.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = runtime.CreateObject("ExplosionPoint" + i, obj);
            points[i].Transform.LocalPosition = new Vector3(_explosionPoints[i], ExplosionPointDepth);
        }

        // Not a child of the boss, so it stays where it is when the boss moves.
        var runaway = runtime.CreateObject("BossRunawayPoint");
        runaway.Transform.LocalPosition = _position + new Vector3(_runawayOffset, 0f);

        var boss = obj.AddComponent<Boss>();
        boss.maxHealth = _health;
        boss.mgLeft = Muzzle(obj, "MgLeft", _mgLeft);
        boss.mgRight = Muzzle(obj, "MgRight", _mgRight);
        boss.mgCenter = _mgCenter is { } center ? Muzzle(obj, "MgCenter", center) : null;
        boss.rocketLeft = Muzzle(obj, "RocketLeft", _rocketLeft);
        boss.rocketRight = Muzzle(obj, "RocketRight", _rocketRight);
        boss.enemyBullet = context.Templates.Projectiles.EnemyBullet;
        boss.enemyRocket = context.Templates.Projectiles.EnemyRocket;
        boss.moveSpeed = _moveSpeed;
        boss.fireCount = _fireCount;
        boss.healthBar = BuildHealthBar(runtime, title, boss);
        boss.impactEffect = context.Templates.Effects.Sparks;
        boss.missileExplosion = context.Templates.Bosses.Explosion;
        boss.runawayHealth = _runawayHealth;
        boss.runawayPoint = runaway;
        boss.moneyToAdd = _money;
        boss.explosionPositions = points;
        boss.rotor = rotor;
        boss.delayBetweenFiring = _delayBetweenFiring;
        // Must follow the assignment of healthBar, which it reads back from the boss to find the
        // slider and to place its label.
        AddRetreatLook(obj, boss, _look.HalfSize);
    }

    // The level's place in the level table; a scene outside it (a test's) counts as the first.
    private static int LevelIndex(LevelContext context)
    {
        var table = context.Content.LevelTable;
        // The first row with this scene name wins.
        for (var i = 0; i < table.Count; i++)
            if (table[i].SceneName == context.SceneName) return i;
        return 0;
    }

    // The breaking-off boss trails smoke from its body and its bar empties under "DRIVEN OFF".
    private static void AddRetreatLook(SceneObject obj, Boss boss, Vector2 half)
    {
        var retreat = obj.AddComponent<BossRetreat>();
        retreat.boss = boss;
        retreat.bar = boss.healthBar?.GetComponent<Slider>();
        var smoke = obj.Runtime.CreateObject("RetreatSmoke", obj);
        smoke.Transform.LocalPosition = new Vector3(0f, half.Y * 0.3f, -0.5f);
        smoke.AddComponent<ParticleSystem>().Settings = RetreatSmoke(half.X);
        smoke.SetActive(false);
        retreat.smoke = smoke;
        // The smoke is already set by now, so a boss without a bar would still get it and only
        // lack the label.
        if (boss.healthBar is null) return;
        var label = UiFactory.Element(boss.healthBar, "DrivenOff", 0.5f, 0.5f, Vector2.Zero, new Vector2(600f, 40f));
        UiFactory.AddText(label, "DRIVEN OFF", 30f, TitleColor);
        label.SetActive(false);
        retreat.label = label;
    }

    /// <summary>
    /// At 45 particles a second living 1.4 seconds at most, about 63 are alive at once, so the cap
    /// of 80 does not thin the trail. Raise the cap along with the rate or lifetime.
    /// </summary>
    private static ParticleSettings RetreatSmoke(float halfWidth) => new()
    {
        SpriteId = GameSprites.SmokeTrail.Id,
        Loop = true,
        Rate = 45f,
        LifetimeMin = 0.8f,
        LifetimeMax = 1.4f,
        SpeedMin = 0.5f,
        SpeedMax = 1.5f,
        Direction = -Vector3.UnitY,
        Spread = 50f,
        Radius = halfWidth * 0.5f,
        StartSize = 1.2f,
        EndSize = 3.5f,
        StartColor = new Color(0.22f, 0.2f, 0.19f, 0.75f),
        EndColor = new Color(0.3f, 0.28f, 0.27f, 0f),
        SpinMax = 60f,
        MaxParticles = 80,
    };

    private static BossMuzzle ReadMuzzle(DataObject boss, string field, Vector2 half)
    {
        var muzzle = boss.Object(field);
        var offset = Offset(muzzle, "offset", half);
        var angle = muzzle.Float("angle", 0f, 360f);
        // Both limits are themselves refused, as a gun at exactly 90 or 270 degrees would fire
        // level across the screen.
        if (angle <= 90f || angle >= 270f)
            throw muzzle.Error("angle",
                $"is {angle}, but a boss gun must aim down the screen: between 90 and 270 degrees (180 is straight down)");
        muzzle.Finish();
        return new BossMuzzle(offset, angle);
    }

    private static Vector2 Offset(DataObject entry, string field, Vector2 half)
    {
        var offset = entry.Pair(field, LevelLimits.Offset);
        // Offsets count from the boss's centre, and a point exactly on the edge is allowed.
        if (MathF.Abs(offset.X) > half.X || MathF.Abs(offset.Y) > half.Y)
            throw entry.Error(field, $"lies off the boss: x must be within ±{half.X:0.#} and y within ±{half.Y:0.#}");
        return offset;
    }

    private static SceneObject Muzzle(SceneObject boss, string name, BossMuzzle muzzle)
    {
        var obj = boss.Runtime.CreateObject(name, boss);
        obj.Transform.LocalPosition = new Vector3(muzzle.Offset, 0f);
        // The file's angle is used unchanged as a turn about z, so 180 points the muzzle's up axis
        // straight down.
        obj.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, muzzle.Angle);
        return obj;
    }

    // The bar starts slim and faint at the top edge; it grows with the boss's name once the boss is on its way.
    private static SceneObject BuildHealthBar(Runtime runtime, string title, Boss boss)
    {
        var canvas = UiFactory.Canvas(runtime, "BossHealthCanvas", 5);
        // Sits on the canvas and not on the bar, so it stays active while the bar is switched off.
        // It also has to exist before the bar, which takes its first position and size from it.
        var reveal = canvas.AddComponent<BossBarReveal>();
        // The bar grows inside a slot at the top edge, which a wide window moves to the left-hand side area.
        var slot = UiFactory.Element(canvas, "BossBarSlot", 0.5f, 1f, Vector2.Zero, BarSlotSize);
        slot.GetRequired<RectTransform>().Pivot = new Vector2(0.5f, 1f);
        var side = slot.AddComponent<SideHudSlot>();
        side.fromTop = SideBarTop;
        side.pivotY = 1f;
        side.width = BarSlotSize.X;
        var bar = UiFactory.Element(slot, "BossHealthBar", 0.5f, 1f, reveal.waitingPosition, reveal.waitingSize);
        var slider = bar.AddComponent<Slider>();
        slider.FillColor = BarFill;
        slider.BackgroundColor = BarBack;
        var label = UiFactory.Element(bar, "BossTitle", 0.5f, 1f, new Vector2(0f, 26f), new Vector2(600f, 44f));
        UiFactory.AddText(label, title, 34f, TitleColor);
        reveal.boss = boss;
        reveal.bar = bar.GetRequired<RectTransform>();
        reveal.barGroup = bar.AddComponent<OpacityGroup>();
        // The title is a child of the bar but has an opacity group of its own, so it can be faded
        // apart from the bar.
        reveal.title = label.AddComponent<OpacityGroup>();
        bar.SetActive(false);
        // Returns the bar itself, not its canvas, because AddRetreatLook looks for the Slider on
        // this object.
        return bar;
    }
}
