namespace Stormclimb.Engine.Audio;

public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _musicLevel = 1f;
    private float _effectsLevel = 1f;

    /// <summary>The master bus's gain for every music source, 0 to 1, on top of each source's own volume.</summary>
    public float MusicLevel
    {
        get => _musicLevel;
        set => _musicLevel = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The master bus's gain for every sound effect, 0 to 1.</summary>
    public float EffectsLevel
    {
        get => _effectsLevel;
        set => _effectsLevel = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    /// <summary>Frame step 8c: advances every playing source's position in real time.</summary>
    internal void Advance(float realDelta)
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].Advance(realDelta);
    }
}
