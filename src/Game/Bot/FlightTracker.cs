using System.Numerics;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Bot;

/// <summary>
/// The velocities of enemy aircraft, measured from their moves between frames (they fly by their own rules,
/// not by a body). Fixed room, found by a short scan: nothing is allocated once it is made.
/// </summary>
public sealed class FlightTracker
{
    private readonly Enemy?[] _enemies;
    private readonly Vector3[] _positions;
    private readonly Vector2[] _velocities;
    private readonly long[] _frames;

    public FlightTracker(int capacity)
    {
        _enemies = new Enemy?[capacity];
        _positions = new Vector3[capacity];
        _velocities = new Vector2[capacity];
        _frames = new long[capacity];
    }

    /// <summary>
    /// Notes where the enemy is in this frame and returns its velocity; straight down at its speed until it has been seen moving.
    /// </summary>
    public Vector2 Velocity(Enemy enemy, long frame, float deltaTime)
    {
        var guess = new Vector2(0f, -enemy.moveSpeed);
        var slot = -1;
        var free = -1;
        for (var i = 0; i < _enemies.Length; i++)
        {
            if (_enemies[i] == enemy)
            {
                slot = i;
                break;
            }
            if (free < 0 && (_enemies[i] is null || _frames[i] < frame - 1)) free = i;
        }
        var position = enemy.Transform.Position;
        if (slot < 0)
        {
            if (free < 0) return guess;
            _enemies[free] = enemy;
            _positions[free] = position;
            _velocities[free] = guess;
            _frames[free] = frame;
            return guess;
        }
        if (_frames[slot] == frame) return _velocities[slot];
        if (_frames[slot] == frame - 1 && deltaTime > 0f)
        {
            var moved = new Vector2(position.X - _positions[slot].X, position.Y - _positions[slot].Y) / deltaTime;
            _velocities[slot] = Vector2.Lerp(_velocities[slot], moved, 0.5f);
        }
        _positions[slot] = position;
        _frames[slot] = frame;
        return _velocities[slot];
    }
}
