namespace Stormclimb.Engine.Audio;

public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    /// <summary>Frame step 8c: advances every playing source's position in real time.</summary>
    internal void Advance(float realDelta)
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].Advance(realDelta);
    }
}
