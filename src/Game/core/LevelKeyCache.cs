namespace Stormclimb.Game.Core;

/// <summary>
/// The preference keys of one level field ("levelStar" + number and the like), each built once: the level table is
/// written whole on every unlock, and building its keys afresh made a string per level and field each time.
/// </summary>
internal sealed class LevelKeyCache
{
    private string? _prefix;
    private string[] _keys = Array.Empty<string>();

    public string For(string prefix, int levelNumber)
    {
        if (levelNumber < 0) return prefix + levelNumber;
        // The prefixes are public fields of the store: a new one drops the keys made with the old.
        if (!ReferenceEquals(prefix, _prefix))
        {
            _prefix = prefix;
            Array.Clear(_keys);
        }
        if (levelNumber >= _keys.Length) Array.Resize(ref _keys, Math.Max(levelNumber + 1, _keys.Length * 2));
        return _keys[levelNumber] ??= prefix + levelNumber;
    }
}
