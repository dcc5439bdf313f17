namespace Stormclimb.Campaign;

/// <summary>Where a campaign tells what it is doing: the terminal, a parent process, a test.</summary>
public interface ICampaignReport
{
    /// <summary>An attempt at a level is about to start.</summary>
    void Starting(int seed, int level, int attempt);

    /// <summary>An attempt and the hangar visit after it are over.</summary>
    void Played(AttemptRecord record);
}
