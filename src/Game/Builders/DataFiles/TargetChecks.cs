/*
 * Keeps the field names and ranges that boxes, buildings and turrets share in one place, so that a
 * limit changes for them together. The position, health and money reads fix their field name,
 * while the others take it from the caller. DataObject applies the bounds, and Interval adds a
 * test of its own.
 */
using System.Numerics;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>The checked reads that target entries share, each within its <see cref="LevelLimits"/> range.</summary>
public static class TargetChecks
{
    public static Vector3 Position(DataObject data, float depth) =>
        data.Point("position", depth, LevelLimits.Coordinate, LevelLimits.MinDepth, LevelLimits.MaxDepth);

    public static int Health(DataObject data) => data.Int("health", 0, LevelLimits.Health);

    public static int Money(DataObject data) => data.Int("money", 0, LevelLimits.Money);

    public static float Speed(DataObject data, string field) => data.Float(field, 0f, LevelLimits.Speed);

    public static float Distance(DataObject data, string field) => data.Float(field, 0f, LevelLimits.Distance);

    public static float Pause(DataObject data, string field) => data.Float(field, 0f, LevelLimits.Seconds);

    public static float Interval(DataObject data, string field, float fallback)
    {
        var value = data.Float(field, fallback, 0f, LevelLimits.Seconds);
        // The range passed above starts at 0, so zero needs its own refusal: 0 throws, 0.5 is
        // returned. A fallback of 0 would be refused too.
        if (value <= 0f) throw data.Error(field, "must be greater than 0");
        return value;
    }
}
