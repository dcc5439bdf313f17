using System.Numerics;

namespace Stormclimb.Engine.Input;

/// <summary>
/// The keys that steer, held: the host asks it each frame which way the held keys point and writes the answer to
/// <see cref="InputSnapshot.SteeringKeys"/>. The game may hand it sets of its own.
/// </summary>
public sealed class SteeringBindings
{
    public KeySet Up { get; } = new(Key.W, Key.Up, Key.PadUp);

    public KeySet Down { get; } = new(Key.S, Key.Down, Key.PadDown);

    public KeySet Left { get; } = new(Key.A, Key.Left, Key.PadLeft);

    public KeySet Right { get; } = new(Key.D, Key.Right, Key.PadRight);

    /// <summary>Each axis −1, 0 or 1, y up, from which keys are held now.</summary>
    public Vector2 Resolve(Predicate<Key> held) =>
        new(AnyHeld(Right, held) - AnyHeld(Left, held), AnyHeld(Up, held) - AnyHeld(Down, held));

    private static float AnyHeld(KeySet keys, Predicate<Key> held)
    {
        for (var i = 0; i < KeySet.Slots; i++)
            if (keys[i] != Key.None && held(keys[i])) return 1f;
        return 0f;
    }
}
