using System.Text.Json;
using Stormclimb.Server.Verification;

namespace Stormclimb.Server.Tests.Support;

/// <summary>
/// The stand-in replay the fake verifier reads: JSON that says what the attempt started from, what it claims and
/// what a re-fly of it would come to. <see cref="Nonce"/> makes two otherwise equal attempts two different files.
/// </summary>
public sealed record FakeReplay
{
    public string Magic { get; init; } = FakeVerifier.Magic;
    public string Version { get; init; } = FakeVerifier.Version;
    public string Content { get; init; } = FakeVerifier.Content;
    public int Level { get; init; } = 1;
    public Loadout Start { get; init; } = FakeVerifier.NewPlayer;
    public bool Completed { get; init; }
    public int Claimed { get; init; } = 500;
    public int Credit { get; init; } = 500;
    public bool Won { get; init; } = true;
    public int MoneyEarned { get; init; } = 500;
    public string? Diverges { get; init; }
    public bool Crashes { get; init; }

    /// <summary>Seconds the re-fly takes on the test's clock, checked against the budget each second.</summary>
    public int Seconds { get; init; }

    /// <summary>Bytes the re-fly allocates, checked against the budget each mebibyte.</summary>
    public long Allocates { get; init; }

    public string Nonce { get; init; } = Guid.NewGuid().ToString("N");

    public byte[] Bytes() => JsonSerializer.SerializeToUtf8Bytes(this);

    public static FakeReplay Parse(byte[] bytes) => JsonSerializer.Deserialize<FakeReplay>(bytes)!;
}
