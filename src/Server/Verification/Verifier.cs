namespace Stormclimb.Server.Verification;

/// <summary>Takes one job from the queue, judges it and records the verdict.</summary>
public sealed class Verifier(JobQueue queue, AttemptJudge judge, Hosting.ServerSettings settings, ILogger<Verifier> log)
{
    /// <summary>A job taken this often without an outcome (its verifiers died on it) is refused without flying again.</summary>
    public const int MaxTries = 3;

    /// <summary>The lease outlasts the time limit, so a live verifier never loses a job it is still allowed to fly.</summary>
    public TimeSpan Lease => settings.JobTime + TimeSpan.FromSeconds(30);

    /// <summary>Judges one job if one is waiting; false when the queue had none for this verifier.</summary>
    public async Task<bool> RunOnceAsync(CancellationToken cancel)
    {
        var job = await queue.ClaimAsync(Lease, cancel);
        if (job is null) return false;
        if (job.Tries > 1)
            log.LogWarning("attempt {Attempt} taken again (try {Try}): the verifier before let its lease run out",
                job.AttemptId, job.Tries);
        var work = await queue.LoadAsync(job, cancel);
        var verdict = job.Tries > MaxTries
            ? Verdict.Refuse(0, $"verifiers stopped on this attempt {MaxTries} times")
            : judge.Judge(work, settings.JobTime, settings.JobMemoryBytes);
        if (!await queue.CompleteAsync(job, work.Player, verdict, cancel))
            log.LogWarning("verifier: attempt {Attempt} was taken by another verifier after its lease ran out", job.AttemptId);
        else if (verdict.Verified)
            log.LogInformation("attempt {Attempt} verified: level {Level}, credit {Credit}", job.AttemptId, verdict.Level, verdict.Credit);
        else
            log.LogInformation("attempt {Attempt} refused: {Reason}", job.AttemptId, verdict.Reason);
        return true;
    }
}
