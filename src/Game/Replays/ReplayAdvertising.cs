using Stormclimb.Engine;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Replays;

/// <summary>
/// The advertising service of a re-fly: nothing loads by itself; every notification and answer comes from the
/// attempt's file at the frame it came then. An advert that was put in the scene is shown as a plain cover that takes
/// the input as the real one did, until the recorded close, and object numbering goes on past the numbers it took.
/// </summary>
public sealed class ReplayAdvertising(Runtime runtime) : IAdvertisingService
{
    private readonly Dictionary<string, ReplayPlacement> _placements = new(StringComparer.Ordinal);
    private readonly List<Action<string>> _initialized = new();
    private AdvertCover? _cover;

    /// <summary>The game asked something the recording has no answer for: the re-fly has left the attempt's path.</summary>
    public bool Unanswered { get; private set; }

    public IReadOnlyDictionary<string, ReplayPlacement> Placements => _placements;

    public void Initialize(Action<string> completed) => _initialized.Add(completed);

    public IBannerAd CreateBanner(string adUnitId, BannerPosition position) => new NeverLoadedBanner();

    public IFullScreenAd CreateInterstitial(string adUnitId) => Add(AdvertChannel.Placement(false, adUnitId));

    public IFullScreenAd CreateRewarded(string adUnitId) => Add(AdvertChannel.Placement(true, adUnitId));

    /// <summary>
    /// Takes one recorded outcome before its frame: a notification is posted to run at the frame's start, as it did,
    /// an answer waits for the game's question. False for an outcome this service never made.
    /// </summary>
    public bool Deliver(OutsideOutcome outcome)
    {
        if (!AdvertChannel.TrySplit(outcome.Channel, out var kind, out var rest)) return false;
        if (kind == AdvertChannel.Ready)
        {
            runtime.Post(() =>
            {
                foreach (var completed in _initialized) completed(rest);
            });
            return true;
        }
        if (!_placements.TryGetValue(rest, out var placement)) return false;
        switch (kind)
        {
            case AdvertChannel.Loaded:
                runtime.Post(placement.RaiseLoaded);
                break;
            case AdvertChannel.Closed:
                runtime.Post(() =>
                {
                    _cover?.Remove();
                    _cover = null;
                    placement.RaiseClosed();
                });
                break;
            default:
                if (outcome.Value < 0) return false;
                placement.Answers.Enqueue(outcome.Value);
                break;
        }
        return true;
    }

    internal bool Show(ReplayPlacement placement)
    {
        if (!placement.Answers.TryDequeue(out var answer))
        {
            Unanswered = true;
            return false;
        }
        if (answer == 0) return false;
        var numbered = answer - 1;
        if (numbered == 0) return true;
        var before = runtime.NextObjectId;
        _cover ??= AdvertCover.Build(runtime);
        // A cover that took more numbers than the advert did cannot be numbered back: the flight then parts ways.
        if (runtime.NextObjectId - before > numbered) Unanswered = true;
        runtime.SkipObjectIdsTo((int)Math.Min(int.MaxValue, before + numbered));
        return true;
    }

    private ReplayPlacement Add(string placement)
    {
        var made = new ReplayPlacement(this);
        _placements[placement] = made;
        return made;
    }
}
