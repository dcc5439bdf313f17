using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Replays;

/// <summary>
/// A checkpoint: a 64-bit FNV-1a hash of what decides the rest of the attempt. The clocks and time scale; every
/// object of the level scene in order, with its name, whether it is active, its position, rotation and scale to the
/// bit; every active body's velocity; the level's counters, the aircraft's health and the saved aircraft (money,
/// score, consumables). Left out on purpose: object numbers (they depend on what the runtime built before the
/// level), objects that outlive scenes (the advert overlays of the local simulator), particles and sound, which
/// only show and play. Allocates nothing once it has room for the level's bodies (<see cref="Reserve"/>).
/// </summary>
public sealed class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private readonly List<Body2D> _bodies = new();
    private ulong _hash;

    /// <summary>Room for this many bodies, so hashing never grows its list in play.</summary>
    public void Reserve(int bodies) => _bodies.EnsureCapacity(bodies);

    public ulong Of(Runtime runtime)
    {
        _hash = Offset;
        var time = runtime.Time;
        Add((ulong)time.FrameCount);
        Add(BitConverter.DoubleToUInt64Bits(time.GameTimeExact));
        Add(BitConverter.DoubleToUInt64Bits(time.RealTime));
        Add(time.TimeScale);

        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (OutlivesScenes(o)) continue;
            AddText(o.Name);
            Add(o.ActiveSelf ? 1UL : 0UL);
            var t = o.Transform;
            Add(t.LocalPosition);
            var r = t.LocalRotation;
            Add(r.X);
            Add(r.Y);
            Add(r.Z);
            Add(r.W);
            Add(t.LocalScale);
        }

        runtime.FindAll(_bodies);
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (OutlivesScenes(_bodies[i].SceneObject)) continue;
            var v = _bodies[i].Velocity;
            Add(v.X);
            Add(v.Y);
        }

        if (runtime.FindFirst<GameSceneController>() is { } level)
        {
            Add(level.enemiesDestroyed, level.buildingsDestroyed, level.bossKilledCount, level.enemyCount);
            Add(level.moneyCollectedDestroyingEnemies, level.moneyCollectedDestroyingBuildings, level.moneyCollectedFromBoss,
                level.playerKilled ? 1 : 0);
        }
        if (runtime.FindFirst<Player>(includeInactive: true) is { } player) Add(player.health, player.autoShootOn ? 1 : 0, 0, 0);
        if (LevelLab.instance is { } lab)
        {
            var a = lab.airplane;
            Add(a.GetMoney(), a.GetScore(), a.GetShieldCount(), a.GetRepairCount());
            Add(a.GetNukeCount(), 0, 0, 0);
        }
        return _hash;
    }

    private static bool OutlivesScenes(SceneObject o)
    {
        while (o.Parent is not null) o = o.Parent;
        return o.SurvivesSceneLoads;
    }

    private void Add(int a, int b, int c, int d)
    {
        Add((ulong)(uint)a | ((ulong)(uint)b << 32));
        Add((ulong)(uint)c | ((ulong)(uint)d << 32));
    }

    private void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    private void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    private void AddText(string text)
    {
        for (var i = 0; i < text.Length; i++) Add(text[i]);
    }

    private void Add(ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            _hash = (_hash ^ (byte)value) * Prime;
            value >>= 8;
        }
    }
}
