using System.Globalization;
using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Engine;
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Online;

namespace Stormclimb.Desktop.Services.Online;

/// <summary>
/// Sends the pilot's attempts to the score server, oldest first, one at a time. It registers the pilot on first use
/// (the account then lives in online.json). Attempts wait in services.db's queue, so a restart keeps them; one
/// leaves the queue once the server has it, or has turned it down for good. While the server cannot be reached it
/// waits longer after each failure (<see cref="RetryDelay"/>), with one warning per failing spell. Its state belongs
/// to the frame thread: the file work and the requests run on the thread pool and hand their results over through
/// <see cref="Runtime.Post"/>, so no frame waits for the network.
/// </summary>
public sealed class AttemptUploader
{
    private readonly Runtime _runtime;
    private readonly ServicesStore _store;
    private readonly ScoreServerClient _client;
    private readonly string _folder;
    private readonly Func<string> _pilot;
    private readonly RetryDelay _delays;
    private readonly CancellationToken _cancel;
    private OnlineAccount? _account;
    private bool _accountRead;
    private bool _mayRegister;
    private bool _started;
    private bool _busy;
    private bool _closed;
    private bool _failing;
    private int _failures;

    /// <summary>
    /// The uploader of <paramref name="folder"/>'s attempts to <paramref name="client"/>'s server; it waits between tries
    /// on the runtime's clock, and <paramref name="cancel"/> ends what is under way. <paramref name="pilot"/> gives the name
    /// the pilot registers under, read when the account is made.
    /// </summary>
    public AttemptUploader(Runtime runtime, ServicesStore store, ScoreServerClient client, string folder, Func<string> pilot,
        RetryDelay delays, CancellationToken cancel)
    {
        _cancel = cancel;
        _runtime = runtime;
        _store = store;
        _client = client;
        _folder = folder;
        _pilot = pilot;
        _delays = delays;
    }

    /// <summary>The pilot's player id once the account is known.</summary>
    public Guid? PlayerId => _account?.PlayerId;

    /// <summary>Attempts the server has taken in this run.</summary>
    public int Sent { get; private set; }

    /// <summary>Nothing under way and no retry waiting: the queue is empty, or nothing can be sent in this run.</summary>
    public bool Idle => !_busy && RetryWait is null;

    /// <summary>The wait before the next try while one is waiting, else null.</summary>
    public TimeSpan? RetryWait { get; private set; }

    /// <summary>Begins: reads the account, registers when there is none, sends what waits. Once, at sign-in.</summary>
    public void Start()
    {
        _started = true;
        Next();
    }

    /// <summary>Puts the replay file of a finished attempt on the queue (the file is read off the frame thread).</summary>
    public void Queue(string replayPath)
    {
        if (_closed) return;
        var now = _runtime.LocalNow;
        var log = _runtime.Log;
        _store.Write("queued attempt", database =>
        {
            if (ReadReplay(replayPath, log) is { } replay) database.QueueAttempt(replay, now);
        }, _ => Next());
    }

    /// <summary>At the end of the run, with the token cancelled: nothing more is sent; the queue stays in services.db.</summary>
    public void Close() => _closed = true;

    // The next step, when nothing is under way: the account, then the oldest queued attempt.
    private void Next()
    {
        if (_closed || !_started || _busy || RetryWait is not null) return;
        if (!_accountRead)
        {
            Run(_ => Task.FromResult(OnlineAccountFile.Load(_folder, _client.Server, _runtime.Clock)), AccountRead);
        }
        else if (_account is null)
        {
            if (_mayRegister)
            {
                // The name is read here, on the frame thread, as it is at this moment.
                var pilot = _pilot();
                Run(cancel => RegisterAsync(pilot, cancel), result => Registered(pilot, result));
            }
        }
        else
        {
            _busy = true;
            _store.Read(database => database.FirstQueuedAttempt(), Send, () => Failed("services.db cannot be read"));
        }
    }

    private void AccountRead(AccountLoad load)
    {
        _accountRead = true;
        _account = load.Account;
        _mayRegister = load.MayRegister;
        if (load.Problem is { } problem) _runtime.Log.Warning("Online: " + problem + ".");
        Next();
    }

    private async Task<(ServerAnswer<OnlineAccount> Answer, string? Unsaved)> RegisterAsync(string pilot, CancellationToken cancel)
    {
        var answer = await _client.RegisterAsync(pilot, cancel);
        if (!answer.IsOk) return (answer, null);
        try
        {
            OnlineAccountFile.Save(_folder, answer.Value!);
            return (answer, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (answer, LogText.OneLine(e.Message));
        }
    }

    private void Registered(string pilot, (ServerAnswer<OnlineAccount> Answer, string? Unsaved) result)
    {
        if (!result.Answer.IsOk)
        {
            Failed(result.Answer.Problem);
            return;
        }
        _account = result.Answer.Value!;
        _runtime.Log.Log($"Online: registered the pilot '{pilot}' with the score server {_client.Server} as player " +
            $"{_account.PlayerId:D}.");
        if (result.Unsaved is { } problem)
        {
            _runtime.Log.Warning($"Online: the account could not be kept in {OnlineAccountFile.FileName} ({problem}); " +
                "it serves this run only.");
        }
        Succeeded();
        Next();
    }

    private void Send(QueuedAttempt? attempt)
    {
        _busy = false;
        if (attempt is null) return;
        Run(cancel => _client.SubmitAsync(_account!, attempt.Replay, cancel), answer => Answered(attempt, answer));
    }

    private void Answered(QueuedAttempt attempt, ServerAnswer<string> answer)
    {
        var forGood = answer.Kind == AnswerKind.Refused && TurnedDownForGood(answer);
        if (!answer.IsOk && !forGood)
        {
            Failed(answer.Problem);
            return;
        }
        var left = (attempt.Waiting - 1).ToString(CultureInfo.InvariantCulture);
        if (answer.IsOk)
        {
            Sent++;
            _runtime.Log.Log($"Online: the score server has the attempt ({answer.Value}); {left} more waiting.");
        }
        else
        {
            _runtime.Log.Warning($"Online: the score server turned an attempt down ({answer.Problem}); it leaves the queue; " +
                $"{left} more waiting.");
        }
        _busy = true;
        _store.Write("sent attempt's removal", database => database.RemoveQueuedAttempt(attempt.Id), removed =>
        {
            _busy = false;
            if (!removed)
            {
                // It goes again later; the server knows the same bytes and never credits them twice.
                Failed("services.db cannot be written");
                return;
            }
            Succeeded();
            Next();
        });
    }

    // A refusal no later try of the same bytes can change: of the file (400, 413, 415, 422), of the account (401, 403),
    // or of a flight another player sent first (409). A signature that was only too old or already seen is not one of
    // them: the next try signs afresh. Anything else (429, an answer this game cannot read) may pass later.
    private static bool TurnedDownForGood(ServerAnswer<string> answer) => answer.Status switch
    {
        400 or 403 or 413 or 415 or 422 => true,
        401 => !Because(answer, RequestSignature.StaleRefusal),
        409 => !Because(answer, RequestSignature.ReplayedRefusal),
        _ => false,
    };

    private static bool Because(ServerAnswer<string> answer, string reason) =>
        answer.Problem.EndsWith(" " + reason, StringComparison.Ordinal);

    private void Failed(string problem)
    {
        _busy = false;
        _failures++;
        if (!_failing)
        {
            _runtime.Log.Warning($"Online: the score server cannot take attempts now ({problem}); they wait in services.db " +
                "and go when it can.");
        }
        _failing = true;
        RetryWait = _delays.After(_failures);
        _runtime.PostAfter(RetryWait.Value, () =>
        {
            RetryWait = null;
            Next();
        });
    }

    private void Succeeded()
    {
        if (_failing) _runtime.Log.Log("Online: the score server takes attempts again.");
        _failing = false;
        _failures = 0;
    }

    // The work on the thread pool, its result on the frame thread; nothing arrives after the end of the run.
    private void Run<T>(Func<CancellationToken, Task<T>> work, Action<T> then)
    {
        _busy = true;
        var cancel = _cancel;
        Task.Run(() => work(cancel), cancel).ContinueWith(done => _runtime.Post(() =>
        {
            if (_closed) return;
            if (done.IsCompletedSuccessfully)
            {
                _busy = false;
                then(done.Result);
            }
            else
            {
                Failed(LogText.OneLine(done.Exception?.GetBaseException().Message ?? "cancelled"));
            }
        }), TaskScheduler.Default);
    }

    // Background: the file's bytes, or null with one warning when it cannot be sent.
    private static byte[]? ReadReplay(string path, Engine.Diagnostics.DebugLog log)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length <= ScoreServerClient.MaxReplayBytes) return bytes;
            log.Warning($"Online: the replay {path} is {bytes.Length} bytes, more than the {ScoreServerClient.MaxReplayBytes} " +
                "the score server takes; it is not sent.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Online: the replay {path} cannot be read ({LogText.OneLine(e.Message)}); it is not sent.");
        }
        return null;
    }
}
