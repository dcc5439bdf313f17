namespace Stormclimb.Engine.Rendering;

/// <summary>Named float and colour properties of a renderer's look ("Alpha", "EmissionColor").</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();
    private KeyValuePair<string, float>[]? _builtFloats;
    private KeyValuePair<string, Color>[]? _builtColors;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Color GetColor(string name, Color fallback) => _colors.TryGetValue(name, out var v) ? v : fallback;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>For a renderer of a pooled template: keeps the properties its build set.</summary>
    internal void RememberBuilt()
    {
        _builtFloats = _floats.Count > 0 ? _floats.ToArray() : null;
        _builtColors = _colors.Count > 0 ? _colors.ToArray() : null;
    }

    /// <summary>Back to the properties <see cref="RememberBuilt"/> kept; the dictionaries keep their storage.</summary>
    internal void RestoreBuilt()
    {
        _floats.Clear();
        _colors.Clear();
        if (_builtFloats is not null)
            foreach (var (name, value) in _builtFloats) _floats[name] = value;
        if (_builtColors is not null)
            foreach (var (name, value) in _builtColors) _colors[name] = value;
    }
}
