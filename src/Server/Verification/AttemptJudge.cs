namespace Stormclimb.Server.Verification;

/// <summary>
/// Judges one replay: the file must read, its starting state must have been bought with the player's verified
/// earnings, a level already won must start as completed, the re-fly must end within its budget, and the credit the
/// replay claims must be the one the re-fly computed. Only the computed credit is ever counted.
/// </summary>
public sealed class AttemptJudge(IAttemptVerifier verifier, TimeProvider clock)
{
    private readonly StartingStateRule _rule = new(verifier.Prices, verifier.FirstRun);

    public async Task<Verdict> JudgeAsync(JobWork work, TimeSpan time, long memoryBytes)
    {
        if (!verifier.TryRead(work.Replay, out var header, out var unreadable)) return Verdict.Refuse(0, unreadable);
        var level = header.Start.Level;
        if (_rule.Check(header.Start.Loadout, work.Earned) is { } unbought) return Verdict.Refuse(level, unbought);
        if (!header.Start.LevelCompleted && await work.WonLevel(level))
            return Verdict.Refuse(level, $"level {level} was already won, so the attempt must start with it completed");

        ReflyOutcome outcome;
        try
        {
            outcome = verifier.Refly(work.Replay, new ReflyBudget(time, memoryBytes, clock));
        }
        catch (ReflyLimitException limit)
        {
            return Verdict.Refuse(level, limit.Message);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A replay that trips the game up earns nothing, and the verifier goes on with the next job.
            return Verdict.Refuse(level, "the re-fly failed: " + e.Message.ReplaceLineEndings(" "));
        }
        if (!outcome.Valid) return Verdict.Refuse(level, outcome.Reason!);
        if (outcome.Credit != header.ClaimedCredit)
            return Verdict.Refuse(level, $"the replay claims a credit of {header.ClaimedCredit} but its flight earns {outcome.Credit}");
        return new Verdict(null, level, outcome.Won, outcome.Credit, _rule.Earnings(header.Start.Loadout, outcome.End!));
    }
}
