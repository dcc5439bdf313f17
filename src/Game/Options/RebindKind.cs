namespace Stormclimb.Game.Options;

public enum RebindKind
{
    /// <summary>The slot holds the key now (or held it already).</summary>
    Bound,

    /// <summary>Another action holds the key: swapping would give it this slot's old key.</summary>
    AsksToSwap,

    /// <summary>Nothing changed; <see cref="Rebinding.Message"/> says why.</summary>
    Refused,
}
