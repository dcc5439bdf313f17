using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Platform;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// The game's requests to watch a replay, held for the windowed host to take after the frame: the attempt under way
/// (from the recorder) or a level's kept best run (from the replays folder, when this game can fly it).
/// </summary>
public sealed class ReplayRequests : IReplayViewer
{
    private readonly GameContent _content;
    private readonly AttemptRecorder _recorder;
    private readonly ReplayStore _store;
    private readonly Dictionary<string, byte[]> _contentHashes = new();
    private Replay? _pending;

    public ReplayRequests(GameContent content, AttemptRecorder recorder, ReplayStore store)
    {
        _content = content;
        _recorder = recorder;
        _store = store;
    }

    public void WatchCurrentAttempt() => _pending = _recorder.SoFar() ?? _pending;

    public bool HasBestRun(int levelNumber) => BestRun(levelNumber) is not null;

    public void WatchBestRun(int levelNumber) => _pending = BestRun(levelNumber) ?? _pending;

    /// <summary>The replay asked for since the last call, if any.</summary>
    public Replay? Take()
    {
        var pending = _pending;
        _pending = null;
        return pending;
    }

    private Replay? BestRun(int levelNumber)
    {
        if (_store.BestRun(levelNumber) is not { } path || !ReplayFile.TryRead(path, out var replay, out _)) return null;
        if (!_content.IsLevelScene(replay.LevelScene)) return null;
        if (!_contentHashes.TryGetValue(replay.LevelScene, out var hash))
            _contentHashes[replay.LevelScene] = hash = ContentHash.Of(_content, replay.LevelScene);
        try
        {
            ReplayCodec.CheckCompatible(replay, GameVersion.Current, hash);
            return replay;
        }
        catch (ReplayFormatException)
        {
            return null;
        }
    }
}
