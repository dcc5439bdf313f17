namespace Stormclimb.Game.Options;

/// <summary>What a request to put a key in a slot came to; for a swap, which action and slot hold the key now.</summary>
public readonly record struct Rebinding(RebindKind Kind, string Message, ControlAction Other = default, int OtherSlot = -1)
{
    public static Rebinding Bound(string message) => new(RebindKind.Bound, message);

    public static Rebinding Refused(string message) => new(RebindKind.Refused, message);
}
