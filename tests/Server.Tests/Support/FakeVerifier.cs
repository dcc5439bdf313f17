/*
 * Stands in for the game when the server verifies attempts. TryRead parses the file and checks its
 * magic, version and content, giving a header or a reason; Refly parses it again, asks admit about
 * the start, uses up the stated time and memory, and returns the outcome the replay dictates. The
 * shared state is the flight counter and the test's clock.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Server.Verification;

namespace Stormclimb.Server.Tests.Support;

/// <summary>
/// A verifier over <see cref="FakeReplay"/> files, with the real hangar prices. Its re-fly "takes" the replay's seconds
/// on the test's clock and allocates what it says, checking the budget as a real flight does each frame.
/// </summary>
public sealed class FakeVerifier(ManualClock clock) : IAttemptVerifier
{
    public const string Magic = "fake-replay";
    public const string Version = "test-1";
    public const string Content = "content-1";

    public static readonly Loadout NewPlayer = new(0, 0, 0, 0, 1, 1, 1, 1000);

    /// <summary>
    /// Changed with Interlocked and read with Volatile, so a test may read it while flights run on
    /// other threads.
    /// </summary>
    private int _flights;

    public string GameVersion => Version;

    public string ContentHash => "c0ffee";

    public HangarPrices Prices { get; } = HangarPrices.Read(Path.Combine(GameContent.DefaultDirectory, "hangar.json"));

    public Loadout FirstRun => NewPlayer;

    public int Flights => Volatile.Read(ref _flights);

    /// <summary>Runs inside each re-fly, before it ends: a test holds or counts flights here.</summary>
    public Action<FakeReplay>? During { get; set; }

    public bool TryRead(byte[] replay, [NotNullWhen(true)] out ReplayHeader? header, [NotNullWhen(false)] out string? reason)
    {
        FakeReplay? fake;
        try
        {
            fake = FakeReplay.Parse(replay);
        }
        catch (JsonException)
        {
            // Text that is not JSON and the JSON literal null both end up as a null fake, and so
            // give the same reason.
            fake = null;
        }
        // The first failed check gives the reason, so a file with both a wrong version and wrong
        // content is refused for its version.
        reason = fake is null || fake.Magic != Magic ? "the file is not a replay"
            : fake.Version != Version ? $"the replay was flown with game version {fake.Version}; this server re-flies {Version}"
            : fake.Content != Content ? "the replay was flown with other content"
            : null;
        if (reason is not null)
        {
            header = null;
            return false;
        }
        header = new ReplayHeader(fake!.Level, fake.Claimed);
        return true;
    }

    public ReflyOutcome Refly(byte[] replay, ReflyBudget budget, Func<AttemptStart, string?> admit)
    {
        var fake = FakeReplay.Parse(replay);
        var start = new AttemptStart(fake.Level, fake.Start, fake.Completed);
        // A start that admit refuses returns before the counter moves, so Flights leaves it out.
        if (admit(start) is { } refused) return ReflyOutcome.Refused(refused);
        Interlocked.Increment(ref _flights);
        for (var second = 0; second < fake.Seconds; second++)
        {
            // Time moves before each check: Seconds = 3 checks the budget at 1, 2 and 3 seconds.
            clock.Advance(TimeSpan.FromSeconds(1));
            budget.Check();
        }
        // The list keeps the blocks reachable so they stay allocated. Sizes round up to whole
        // mebibytes: asking for 1 byte allocates one block.
        var held = new List<byte[]>();
        for (long used = 0; used < fake.Allocates; used += 1024 * 1024)
        {
            held.Add(new byte[1024 * 1024]);
            budget.Check();
        }
        During?.Invoke(fake);
        // A crash comes before a divergence, and a divergence before a false claim, when a replay
        // sets several.
        if (fake.Crashes) throw new InvalidOperationException("the level has no boss");
        if (fake.Diverges is not null) return ReflyOutcome.Refused(fake.Diverges);
        if (fake.Claimed != fake.Credit)
            return ReflyOutcome.Refused($"the replay claims a credit of {fake.Claimed} but its flight earns {fake.Credit}");
        var end = fake.Start with { Money = fake.Start.Money + fake.MoneyEarned };
        return ReflyOutcome.Flown(start, fake.Won, fake.Credit, end);
    }
}
