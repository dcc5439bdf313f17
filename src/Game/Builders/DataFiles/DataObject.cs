using System.Numerics;
using System.Text.Json;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>
/// One JSON object of a content file, read field by field with clear errors. Fields that are never read
/// are reported by <see cref="Finish"/>, so a misspelt field is an error rather than silently ignored.
/// </summary>
public sealed class DataObject
{
    private readonly JsonElement _element;
    private readonly HashSet<string> _read = new();

    public DataObject(string file, string entry, JsonElement element)
    {
        File = file;
        Entry = entry;
        _element = element;
        if (element.ValueKind != JsonValueKind.Object) throw Error("", "must be an object");
    }

    public string File { get; }

    public string Entry { get; }

    public SceneBuildException Error(string field, string problem) => ContentError.At(File, Entry, field, problem);

    public bool Has(string field) => _element.TryGetProperty(field, out _);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, checked before it becomes a float.</summary>
    public float Float(string field, float min, float max)
    {
        var value = Number(field, Get(field, JsonValueKind.Number));
        CheckRange(field, value, min, max);
        return (float)value;
    }

    public float Float(string field, float fallback, float min, float max) => Has(field) ? Float(field, min, max) : Mark(field, fallback);

    public int Int(string field)
    {
        var e = Get(field, JsonValueKind.Number);
        if (!e.TryGetInt32(out var value)) throw Error(field, "must be a whole number");
        return value;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Int(string field, int min, int max)
    {
        var value = Int(field);
        CheckRange(field, value, min, max);
        return value;
    }

    public bool Bool(string field)
    {
        var e = Get(field, null);
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(field, "must be true or false");
        return e.GetBoolean();
    }

    public bool Bool(string field, bool fallback) => Has(field) ? Bool(field) : Mark(field, fallback);

    public string String(string field)
    {
        var value = Get(field, JsonValueKind.String).GetString() ?? "";
        if (value.Length == 0) throw Error(field, "must not be empty");
        return value;
    }

    public string String(string field, string fallback) => Has(field) ? String(field) : Mark(field, fallback);

    /// <summary>One of the allowed words.</summary>
    public string Choice(string field, params string[] allowed)
    {
        var value = String(field);
        if (Array.IndexOf(allowed, value) < 0) throw Error(field, $"is '{value}', expected one of: {string.Join(", ", allowed)}");
        return value;
    }

    /// <summary>
    /// A position written as [x, y] or [x, y, z]: x and y within ±<paramref name="limit"/>, z (the given depth when
    /// left out) from <paramref name="minZ"/> to <paramref name="maxZ"/>.
    /// </summary>
    public Vector3 Point(string field, float defaultZ, float limit, float minZ, float maxZ)
    {
        var p = Coordinates(field, 2, 3, defaultZ);
        CheckAxis(field, "x", p.X, -limit, limit);
        CheckAxis(field, "y", p.Y, -limit, limit);
        CheckAxis(field, "z", p.Z, minZ, maxZ);
        return new Vector3((float)p.X, (float)p.Y, (float)p.Z);
    }

    /// <summary>An offset written as [x, y] or [x, y, z] (z from the fallback), each within ±<paramref name="limit"/>.</summary>
    public Vector3 Offset(string field, Vector3 fallback, float limit)
    {
        if (!Has(field)) return Mark(field, fallback);
        var p = Coordinates(field, 2, 3, fallback.Z);
        CheckAxis(field, "x", p.X, -limit, limit);
        CheckAxis(field, "y", p.Y, -limit, limit);
        CheckAxis(field, "z", p.Z, -limit, limit);
        return new Vector3((float)p.X, (float)p.Y, (float)p.Z);
    }

    /// <summary>A colour written as [r, g, b], each channel within the range; the fallback when absent.</summary>
    public Color Rgb(string field, Color fallback, double min, double max)
    {
        if (!Has(field)) return Mark(field, fallback);
        var e = Get(field, JsonValueKind.Array);
        if (e.GetArrayLength() != 3) throw Error(field, "must be [r, g, b]");
        Span<float> c = stackalloc float[3];
        var i = 0;
        foreach (var channel in e.EnumerateArray())
        {
            var v = Number(field, channel);
            CheckAxis(field, "rgb"[i].ToString(), v, min, max);
            c[i++] = (float)v;
        }
        return new Color(c[0], c[1], c[2]);
    }

    /// <summary>A pair written as [x, y], each within ±<paramref name="limit"/>.</summary>
    public Vector2 Pair(string field, float limit)
    {
        var p = Coordinates(field, 2, 2, 0);
        CheckAxis(field, "x", p.X, -limit, limit);
        CheckAxis(field, "y", p.Y, -limit, limit);
        return new Vector2((float)p.X, (float)p.Y);
    }

    /// <summary>
    /// The objects of an array field, at most <paramref name="most"/> of them (an absent field is an empty list when
    /// optional). The length is checked before any entry is read.
    /// </summary>
    public List<DataObject> Objects(string field, int most, bool optional = false)
    {
        var list = new List<DataObject>();
        if (optional && !Has(field))
        {
            _read.Add(field);
            return list;
        }
        var e = List(field, most);
        var i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(new DataObject(File, $"{field}[{i++}]", item));
        return list;
    }

    public DataObject Object(string field) => new(File, field, Get(field, JsonValueKind.Object));

    public List<string> Strings(string field, int most)
    {
        var list = new List<string>();
        foreach (var item in List(field, most).EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) throw Error(field, "must hold names");
            list.Add(item.GetString() ?? "");
        }
        return list;
    }

    public List<int> Ints(string field)
    {
        var list = new List<int>();
        foreach (var item in Get(field, JsonValueKind.Array).EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var value)) throw Error(field, "must hold whole numbers");
            list.Add(value);
        }
        return list;
    }

    /// <summary>Reports the first field that was never read.</summary>
    public void Finish()
    {
        foreach (var p in _element.EnumerateObject())
            if (!_read.Contains(p.Name)) throw Error(p.Name, "is not a known field");
    }

    private T Mark<T>(string field, T value)
    {
        _read.Add(field);
        return value;
    }

    private JsonElement Get(string field, JsonValueKind? kind)
    {
        _read.Add(field);
        if (!_element.TryGetProperty(field, out var e)) throw Error(field, "is missing");
        if (kind is not null && e.ValueKind != kind) throw Error(field, $"must be {Describe(kind.Value)}");
        return e;
    }

    private double Number(string field, JsonElement e)
    {
        if (!e.TryGetDouble(out var v) || !double.IsFinite(v)) throw Error(field, "must be a finite number");
        return v;
    }

    private void CheckRange(string field, double value, double min, double max)
    {
        if (value < min) throw Error(field, min == 0 ? "must not be negative" : $"must be at least {min}");
        if (value > max) throw Error(field, $"must be at most {max}");
    }

    private void CheckAxis(string field, string axis, double value, double min, double max)
    {
        if (value < min || value > max) throw Error(field, $"must have {axis} from {min} to {max}");
    }

    private JsonElement List(string field, int most)
    {
        var e = Get(field, JsonValueKind.Array);
        var n = e.GetArrayLength();
        if (n > most) throw Error(field, $"lists {n} entries, but at most {most} are allowed");
        return e;
    }

    // Read in double, so a number too large for a float is reported rather than turned into infinity.
    private (double X, double Y, double Z) Coordinates(string field, int least, int most, double defaultZ)
    {
        var e = Get(field, JsonValueKind.Array);
        var n = e.GetArrayLength();
        if (n < least || n > most) throw Error(field, most == 2 ? "must be [x, y]" : "must be [x, y] or [x, y, z]");
        Span<double> c = stackalloc double[3] { 0, 0, defaultZ };
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Error(field, "must hold numbers");
            c[i++] = Number(field, item);
        }
        return (c[0], c[1], c[2]);
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
