using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Stormclimb.Server.Hosting;
using Stormclimb.Server.Verification;

namespace Stormclimb.Server.Tests.Support;

/// <summary>
/// The real server in ASP.NET Core's test host, on a database of its own, with the fake verifier and the test's clock.
/// No verifier runs by itself: a test judges the queue with <see cref="VerifyAllAsync"/>, so every outcome is decided
/// before it looks.
/// </summary>
public sealed class ServerFactory : WebApplicationFactory<Program>
{
    private readonly string? _postgres;
    private readonly Dictionary<string, string?> _settings;

    private readonly bool _realGame;

    /// <param name="realGame">re-fly with the game itself in place of the fake verifier</param>
    public ServerFactory(string? postgres, Dictionary<string, string?>? settings = null, bool realGame = false)
    {
        _realGame = realGame;
        _postgres = postgres;
        DataDirectory = Directory.CreateTempSubdirectory("stormclimb-server-").FullName;
        Verifier = new FakeVerifier(Clock);
        _settings = new Dictionary<string, string?>
        {
            [ServerSettings.DataDirKey] = DataDirectory,
            [ServerSettings.PostgresKey] = _postgres,
            [ServerSettings.VerifiersKey] = "0",
            [ServerSettings.AddressRateKey] = "100000",
            [ServerSettings.PlayerRateKey] = "100000",
        };
        foreach (var (key, value) in settings ?? []) _settings[key] = value;
    }

    public ManualClock Clock { get; } = new();

    public FakeVerifier Verifier { get; }

    public string DataDirectory { get; }

    public LogCapture Log { get; } = new();

    /// <summary>The refusal lines logged so far.</summary>
    public IReadOnlyList<string> Refusals => [.. Log.Lines.Where(line => line.StartsWith("refused ", StringComparison.Ordinal))];

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.ConfigureAppConfiguration(config => config.AddInMemoryCollection(_settings));
        builder.ConfigureLogging(logging => logging.AddProvider(Log));
        builder.ConfigureTestServices(services =>
        {
            services.AddSingleton<TimeProvider>(Clock);
            if (!_realGame) services.AddSingleton<IAttemptVerifier>(Verifier);
        });
    }

    public ApiClient Api() => new(CreateClient(), Clock);

    /// <summary>Starts the server and waits, within a bound, until its database is ready.</summary>
    public async Task<ApiClient> StartAsync()
    {
        var api = Api();
        for (var tries = 0; tries < 600; tries++)
        {
            if ((await api.Http.GetAsync("/health")).IsSuccessStatusCode) return api;
            await Task.Delay(10);
        }
        throw new TimeoutException("the server's database did not become ready");
    }

    /// <summary>Runs the verifier until the queue has nothing it can take; how many jobs it judged.</summary>
    public async Task<int> VerifyAllAsync()
    {
        var verifier = Services.GetRequiredService<Stormclimb.Server.Verification.Verifier>();
        var judged = 0;
        while (await verifier.RunOnceAsync(CancellationToken.None)) judged++;
        return judged;
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing && Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
