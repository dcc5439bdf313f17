namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>Account identifiers of the outside services, from content/services.json.</summary>
public sealed record ServiceIds(
    string BannerId,
    string InterstitialId,
    string ShieldRewardedId,
    string RepairRewardedId,
    string NukeMoneyRewardedId,
    string LeaderboardId,
    string PushAppId);
