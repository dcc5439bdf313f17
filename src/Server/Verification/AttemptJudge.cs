namespace Stormclimb.Server.Verification;

/// <summary>
/// Judges one replay: the file must read, its starting state must have been bought with the player's verified
/// earnings, a level already won must start as completed, and the re-fly must end within its budget with the outcome
/// the file recorded. Only the credit the re-fly computed is ever counted.
/// </summary>
public sealed class AttemptJudge(IAttemptVerifier verifier, TimeProvider clock)
{
    private readonly StartingStateRule _rule = new(verifier.Prices, verifier.FirstRun);

    public Verdict Judge(JobWork work, TimeSpan time, long memoryBytes)
    {
        if (!verifier.TryRead(work.Replay, out var header, out var unreadable)) return Verdict.Refuse(0, unreadable);
        var level = header.Level;
        string? Admit(AttemptStart start) =>
            _rule.Check(start.Loadout, work.Earned)
            ?? (!start.LevelCompleted && work.WonLevels.Contains(start.Level)
                ? $"level {start.Level} was already won, so the attempt must start with it completed"
                : null);

        ReflyOutcome outcome;
        try
        {
            outcome = verifier.Refly(work.Replay, new ReflyBudget(time, memoryBytes, clock), Admit);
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
        return new Verdict(null, level, outcome.Won, outcome.Credit, _rule.Earnings(outcome.Start!.Loadout, outcome.End!));
    }
}
