/*
 * Registers the services in two layers: AddVerifiers holds what any server process needs, and
 * AddScoreServer adds the HTTP side on top. The singletons made by factories are built on first
 * use, so settings are read, and bad ones refused, when something first asks for ServerSettings.
 */
using Microsoft.Extensions.DependencyInjection.Extensions;
using Stormclimb.Server.Attempts;
using Stormclimb.Server.Database;
using Stormclimb.Server.Http;
using Stormclimb.Server.Leaderboard;
using Stormclimb.Server.Players;
using Stormclimb.Server.Signing;
using Stormclimb.Server.Verification;

namespace Stormclimb.Server.Hosting;

/// <summary>The services of a server process; a verifier-only process takes the database and verifier half.</summary>
public static class ServerServices
{
    public static void AddVerifiers(this IServiceCollection services)
    {
        // TryAdd keeps a clock registered earlier, and the same goes for IAttemptVerifier below,
        // so a caller can put in its own before calling this.
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton(provider => ServerSettings.From(provider.GetRequiredService<IConfiguration>()));
        services.AddSingleton(provider => OpenDatabase(provider.GetRequiredService<ServerSettings>()));
        services.AddSingleton<DatabaseReadiness>();
        // Hands the host the singleton registered above instead of a second instance; otherwise
        // the migration would complete one object while waiters watched another that never became
        // ready.
        services.AddHostedService(provider => provider.GetRequiredService<DatabaseReadiness>());
        services.TryAddSingleton<IAttemptVerifier>(_ => GameVerifier.Load());
        services.AddSingleton<JobQueue>();
        services.AddSingleton<JobSignal>();
        services.AddSingleton<AttemptJudge>();
        services.AddSingleton<Verifier>();
        services.AddHostedService<VerifierPool>();
        services.AddHostedService<Housekeeping>();
        services.AddSingleton<SeenSignatures>();
    }

    public static void AddScoreServer(this IServiceCollection services)
    {
        services.AddVerifiers();
        services.AddSingleton(provider => new PlayerSecrets(provider.GetRequiredService<ServerSettings>().ServerKey));
        services.AddSingleton<PlayerStore>();
        services.AddSingleton<RequestAuthenticator>();
        services.AddSingleton<PlayerRateLimits>();
        services.AddSingleton<AttemptStore>();
        services.AddSingleton<BoardStore>();
        services.AddSingleton<Answers>();
        services.AddRateLimiter(_ => { });
        // Configured through the options system because the limits come from ServerSettings, which
        // exists only once the container is built.
        services.AddOptions<Microsoft.AspNetCore.RateLimiting.RateLimiterOptions>()
            .Configure<ServerSettings>(AddressRateLimit.Configure);
    }

    private static ScoreDatabase OpenDatabase(ServerSettings settings) =>
        settings.Postgres is null
            ? ScoreDatabase.Sqlite(Path.Combine(settings.DataDirectory, ServerSettings.SqliteFileName))
            : ScoreDatabase.Postgres(settings.Postgres);
}
