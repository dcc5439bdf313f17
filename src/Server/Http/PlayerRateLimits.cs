using System.Threading.RateLimiting;
using Stormclimb.Server.Hosting;

namespace Stormclimb.Server.Http;

/// <summary>
/// The per-player limit of signed requests, taken after the signature is checked: a limit keyed on an unchecked
/// player id would let anyone who reads the board use up another player's allowance.
/// </summary>
public sealed class PlayerRateLimits(ServerSettings settings) : IDisposable
{
    private readonly PartitionedRateLimiter<Guid> _limiter = PartitionedRateLimiter.Create<Guid, Guid>(player =>
        RateLimitPartition.GetFixedWindowLimiter(player, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = settings.PlayerRate,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        }));

    public bool TryTake(Guid player)
    {
        using var lease = _limiter.AttemptAcquire(player);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
