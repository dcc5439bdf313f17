namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>
/// Account identifiers of the outside services, from content/services.json; a release names its score server there too
/// (null: none, the game keeps its leaderboard on this computer).
/// </summary>
public sealed record ServiceIds(
    string BannerId,
    string InterstitialId,
    string ShieldRewardedId,
    string RepairRewardedId,
    string NukeMoneyRewardedId,
    string LeaderboardId,
    string PushAppId,
    Uri? ScoreServer = null);
