using Stormclimb.Engine;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Replays;

/// <summary>
/// One placement of <see cref="RecordingAdvertising"/>: passes everything through and notes what came back. A show's
/// answer is 0 for a refusal, else 1 plus the object numbers the advert took for what it put in the scene (an advert
/// drawn with the engine's widgets), so that a re-fly numbers the game's later objects as this run did.
/// </summary>
public sealed class RecordingPlacement : IFullScreenAd
{
    private readonly IFullScreenAd _inner;
    private readonly AttemptRecorder _recorder;
    private readonly Runtime _runtime;
    private readonly string _loaded;
    private readonly string _closed;
    private readonly string _shown;

    public RecordingPlacement(IFullScreenAd inner, AttemptRecorder recorder, Runtime runtime, string placement)
    {
        _inner = inner;
        _recorder = recorder;
        _runtime = runtime;
        _loaded = AdvertChannel.Loaded + placement;
        _closed = AdvertChannel.Closed + placement;
        _shown = AdvertChannel.Shown + placement;
        inner.Loaded += (_, args) =>
        {
            _recorder.Outcome(_loaded, 1);
            Loaded?.Invoke(this, args);
        };
        inner.Closed += (_, args) =>
        {
            _recorder.Outcome(_closed, 1);
            Closed?.Invoke(this, args);
        };
    }

    public bool IsLoaded => _inner.IsLoaded;

    public event EventHandler? Loaded;

    public event EventHandler? Closed;

    public void Load() => _inner.Load();

    public bool Show()
    {
        var before = _runtime.NextObjectId;
        var shown = _inner.Show();
        _recorder.Outcome(_shown, shown ? 1 + _runtime.NextObjectId - before : 0);
        return shown;
    }
}
