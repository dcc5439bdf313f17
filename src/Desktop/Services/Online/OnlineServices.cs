using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Engine;

namespace Stormclimb.Desktop.Services.Online;

/// <summary>
/// --services online over the local services: the score server's client, the attempt queue's uploader and the game
/// services that show the online board. Closed at the end of the run, before the local services.
/// </summary>
public sealed class OnlineServices : IDisposable
{
    private readonly CancellationTokenSource _cancel = new();

    /// <summary>
    /// The services of <paramref name="server"/>: they wait between tries on the runtime's clock, <paramref name="machineClock"/>
    /// dates signed requests (the server's clock judges them, so it is the machine's even headless), and
    /// <paramref name="seed"/> seeds the retry jitter.
    /// </summary>
    public OnlineServices(Runtime runtime, LocalServices local, Uri server, string dataFolder, TimeProvider machineClock, int seed)
    {
        Client = new ScoreServerClient(server, machineClock);
        Uploader = new AttemptUploader(runtime, local.Store, Client, dataFolder, () => PilotName.Of(local.GameServices.Player),
            new RetryDelay(seed), _cancel.Token);
        GameServices = new OnlineGameServices(runtime, local.GameServices, Uploader, Client, _cancel.Token);
    }

    public ScoreServerClient Client { get; }

    public AttemptUploader Uploader { get; }

    public OnlineGameServices GameServices { get; }

    /// <summary>Once, after the last frame: requests under way are dropped, the queue stays for the next run.</summary>
    public void Close()
    {
        if (_cancel.IsCancellationRequested) return;
        _cancel.Cancel();
        Uploader.Close();
        Client.Dispose();
        _cancel.Dispose();
    }

    public void Dispose() => Close();
}
