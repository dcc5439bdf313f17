using System.Diagnostics.CodeAnalysis;
using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Server.Verification;

/// <summary>
/// The game's side of verification: reads a replay file and re-flies it headless with the game's own simulation.
/// One re-fly at a time per process: the game keeps its run in static singletons.
/// </summary>
public interface IAttemptVerifier
{
    /// <summary>The game version this server re-flies.</summary>
    string GameVersion { get; }

    /// <summary>A hash of every content file the server re-flies with, lowercase hex.</summary>
    string ContentHash { get; }

    /// <summary>The hangar's prices, for the starting-state rule.</summary>
    HangarPrices Prices { get; }

    /// <summary>What a new player starts with, as the game's own first run sets it.</summary>
    Loadout FirstRun { get; }

    /// <summary>Checks, cheaply, that the file is a replay of this version and content; the reason when it is not.</summary>
    bool TryRead(byte[] replay, [NotNullWhen(true)] out ReplayHeader? header, [NotNullWhen(false)] out string? reason);

    /// <summary>
    /// Sets the attempt up as it started, asks <paramref name="admit"/> whether that start is allowed (a reason when it
    /// is not, and then nothing is flown), re-flies it within the budget and compares what it came to with what the
    /// file recorded: a file whose recorded outcome differs from its flight is refused.
    /// </summary>
    ReflyOutcome Refly(byte[] replay, ReflyBudget budget, Func<AttemptStart, string?> admit);
}
