namespace Stormclimb.Server.Database;

/// <summary>
/// Migrates the schema at start and keeps trying while the database cannot be reached; until it has succeeded,
/// <c>/health</c> answers 503 and so does every endpoint that needs the database.
/// </summary>
public sealed class DatabaseReadiness(ScoreDatabase database, ILogger<DatabaseReadiness> log) : BackgroundService
{
    private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool Ready => _ready.Task.IsCompleted;

    public Task WaitAsync(CancellationToken cancel) => _ready.Task.WaitAsync(cancel);

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        var wait = TimeSpan.FromMilliseconds(250);
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                var version = await Migrator.MigrateAsync(database, stopping);
                log.LogInformation("database ready: {Where}, schema version {Version}", database.Where, version);
                _ready.TrySetResult();
                return;
            }
            catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException
                or System.Net.Sockets.SocketException)
            {
                log.LogWarning("database not ready ({Message}); trying again in {Seconds} s", e.Message.ReplaceLineEndings(" "),
                    wait.TotalSeconds);
                await Task.Delay(wait, stopping);
                wait = TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, TimeSpan.FromSeconds(10).Ticks));
            }
        }
    }
}
