using System.Diagnostics;
using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Desktop.Services.Online;
using Stormclimb.Desktop.Tests.Advertising;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Engine;
using Stormclimb.Engine.Time;
using Stormclimb.Game.Options;

namespace Stormclimb.Desktop.Tests.Services.Online;

/// <summary>
/// The online services on a headless runtime over a data folder of the test's, talking to a server on 127.0.0.1:
/// the sign-in and retry waits on a frame clock that only the test moves, a fixed seed for the retry jitter. A second
/// fixture over the same folder is the game started again. The pilot has already answered the name question.
/// </summary>
internal sealed class OnlineFixture : IDisposable
{
    public const int Seed = 7;
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    public OnlineFixture(TempFolder data, Uri server)
    {
        Data = data;
        Clock = new FrameTimeProvider(ServicesFixture.Noon);
        Host = new HeadlessHost(clock: Clock);
        Runtime.Scenes.Register("Menu", r => r.CreateObject("Menu"));
        Runtime.Scenes.Load("Menu");
        Host.Step();
        new PilotProfile(Runtime.Prefs, Environment.UserName).KeepDefault();
        Local = new LocalServices(Runtime, data.Path, "normal", inBackground: true);
        Online = new OnlineServices(Runtime, Local, server, data.Path, TimeProvider.System, Seed);
        Local.Store.Drain();
        Host.Step();
    }

    public TempFolder Data { get; }

    public FrameTimeProvider Clock { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LocalServices Local { get; }

    public OnlineServices Online { get; }

    public AttemptUploader Uploader => Online.Uploader;

    public OnlineGameServices Games => Online.GameServices;

    /// <summary>Signs in (the local profile's wait finished at once), which starts the uploader.</summary>
    public void SignIn()
    {
        bool? signedIn = null;
        Games.Authenticate(ok => signedIn = ok);
        Pass(LocalGameServices.NormalDelay);
        Assert.True(signedIn);
    }

    /// <summary>A replay file of the data folder's with these bytes, put on the queue.</summary>
    public void Queue(string name, string content)
    {
        var path = Data.File(name);
        File.WriteAllText(path, content);
        Uploader.Queue(path);
    }

    /// <summary>
    /// Runs frames, the clock standing still, until the condition holds, polling the answers of the thread pool; fails
    /// after a bound.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Bound, $"still waiting after {Bound.TotalSeconds} s for {what}; the log:\n{LogText}");
            Local.Store.Drain();
            Runtime.Step();
            if (!condition()) Thread.Sleep(2);
        }
    }

    /// <summary>Lets the retry wait end and runs the frame that hands it over.</summary>
    public void RetryNow() => Pass(Uploader.RetryWait ?? throw new InvalidOperationException("no retry is waiting"));

    // The clock moves on from a thread of its own, then a frame that does not move it hands over what fell due.
    private void Pass(TimeSpan span)
    {
        ClockOnOtherThread.Advance(Clock, span);
        Runtime.Step();
    }

    public int Warnings(string start) =>
        Runtime.Log.Recent.Count(e => e.Level == Engine.Diagnostics.LogLevel.Warning && e.Text.StartsWith(start, StringComparison.Ordinal));

    public string LogText => string.Join("\n", Runtime.Log.Recent.Select(e => e.Text));

    /// <summary>The end of the run: requests dropped, the local services closed.</summary>
    public void Dispose()
    {
        Online.Close();
        Local.Close();
    }
}
