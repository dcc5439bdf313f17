namespace Stormclimb.Game.Replays;

/// <summary>A file that is not a replay this game can re-fly; the message is one plain line saying why.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
