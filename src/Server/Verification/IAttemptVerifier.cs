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

    /// <summary>Checks the file is a replay of this version and content and reads its header; a reason when it is not.</summary>
    bool TryRead(byte[] replay, [NotNullWhen(true)] out ReplayHeader? header, [NotNullWhen(false)] out string? reason);

    /// <summary>Re-flies the attempt within the budget and returns what it came to.</summary>
    ReflyOutcome Refly(byte[] replay, ReflyBudget budget);
}
