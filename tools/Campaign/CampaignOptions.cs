namespace Stormclimb.Campaign;

/// <summary>What the command line asked of a campaign.</summary>
public sealed record CampaignOptions
{
    /// <summary>The skill the autopilot flies with unless --skill says otherwise: a careful, average player.</summary>
    public const float DefaultSkill = 0.5f;

    public int FirstSeed { get; init; } = 1;

    public int Seeds { get; init; } = 1;

    public float Skill { get; init; } = DefaultSkill;

    public int FirstLevel { get; init; } = 1;

    public int LastLevel { get; init; } = 40;

    public int Jobs { get; init; } = 1;

    /// <summary>Attempts at one level before the campaign gives up on it.</summary>
    public int MaxAttempts { get; init; } = 6;

    /// <summary>The folder campaign.csv and campaign.png are written to.</summary>
    public string OutputFolder { get; init; } = ".";

    /// <summary>Set on the copies the runner starts for single seeds: report on standard output, write no files.</summary>
    public bool Worker { get; init; }
}
