/*
 * Appends each call to a list of its own kind, so order is kept within Starts and within Rows, not
 * between them.
 */
namespace Stormclimb.Campaign.Tests;

/// <summary>Keeps what a campaign reports, in order.</summary>
internal sealed class RecordingReport : ICampaignReport
{
    public List<(int Seed, int Level, int Attempt)> Starts { get; } = new();

    public List<AttemptRecord> Rows { get; } = new();

    public void Starting(int seed, int level, int attempt) => Starts.Add((seed, level, attempt));

    public void Played(AttemptRecord record) => Rows.Add(record);
}
