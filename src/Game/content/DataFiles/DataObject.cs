/*
 * Wraps one JSON object of a content file behind typed reads that either return a checked value or
 * throw an error naming file, entry and field. The reads go through Get, which notes the field's
 * name, then checks that it exists and has the right kind; the overloads with a fallback note an
 * absent field through Mark instead. Finish compares the noted names with those in the JSON, so it
 * belongs after the last read. Nested objects come back as separate instances with their own
 * notes, and each needs its own Finish.
 */
using System.Numerics;
using System.Text.Json;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Content.DataFiles;

/// <summary>
/// One JSON object of a content file, read field by field with clear errors. Fields that are never read
/// are reported by <see cref="Finish"/>, so a misspelt field is an error rather than silently ignored.
/// </summary>
public sealed class DataObject
{
    private readonly JsonElement _element;
    /// <summary>
    /// Names asked for so far, whether or not the JSON holds them. Has does not add to it, so
    /// testing for a field alone still leaves it unknown to Finish.
    /// </summary>
    private readonly HashSet<string> _read = new();

    public DataObject(string file, string entry, JsonElement element)
    {
        File = file;
        Entry = entry;
        _element = element;
        // Checked once here because TryGetProperty and EnumerateObject throw their own exceptions
        // on other kinds. File and Entry are set first, since Error uses them.
        if (element.ValueKind != JsonValueKind.Object) throw Error("", "must be an object");
    }

    public string File { get; }

    public string Entry { get; }

    public SceneBuildException Error(string field, string problem) => ContentError.At(File, Entry, field, problem);

    /// <summary>
    /// A field holding JSON null counts as present, so the fallback overloads then try to read it
    /// and fail on its kind.
    /// </summary>
    public bool Has(string field) => _element.TryGetProperty(field, out _);

    public float Float(string field) => (float)Number(field, Get(field, JsonValueKind.Number));

    public float Float(string field, float fallback) => Has(field) ? Float(field) : Mark(field, fallback);

    public int Int(string field)
    {
        var e = Get(field, JsonValueKind.Number);
        // Fails on a fraction such as 2.5 and on a value outside the 32-bit range such as
        // 3000000000.
        if (!e.TryGetInt32(out var value)) throw Error(field, "must be a whole number");
        return value;
    }

    public int Int(string field, int fallback) => Has(field) ? Int(field) : Mark(field, fallback);

    public bool Bool(string field)
    {
        // No kind is passed because JSON true and false are two separate kinds, and Get can
        // compare with only one.
        var e = Get(field, null);
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(field, "must be true or false");
        return e.GetBoolean();
    }

    public bool Bool(string field, bool fallback) => Has(field) ? Bool(field) : Mark(field, fallback);

    public string String(string field)
    {
        var value = Get(field, JsonValueKind.String).GetString() ?? "";
        // Applies to text from the file only; a fallback is returned as given, even when empty.
        if (value.Length == 0) throw Error(field, "must not be empty");
        return value;
    }

    public string String(string field, string fallback) => Has(field) ? String(field) : Mark(field, fallback);

    /// <summary>One of the allowed words.</summary>
    public string Choice(string field, params string[] allowed)
    {
        var value = String(field);
        // The match is exact and case-sensitive, so "Left" is refused where "left" is allowed.
        if (Array.IndexOf(allowed, value) < 0) throw Error(field, $"is '{value}', expected one of: {string.Join(", ", allowed)}");
        return value;
    }

    /// <summary>A point written as [x, y] or [x, y, z] (z defaults to the given depth).</summary>
    public Vector3 Point(string field, float defaultZ = 0f)
    {
        var e = Get(field, JsonValueKind.Array);
        var n = e.GetArrayLength();
        // Also keeps the index below inside the three-element array. With a defaultZ of 2, [4, 5]
        // gives (4, 5, 2).
        if (n is < 2 or > 3) throw Error(field, "must be [x, y] or [x, y, z]");
        var c = new float[3] { 0, 0, defaultZ };
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Error(field, "must hold numbers");
            c[i++] = (float)item.GetDouble();
        }
        return new Vector3(c[0], c[1], c[2]);
    }

    /// <summary>
    /// A two-number point takes its depth from the fallback: [1, 2] with a fallback of (0, 0, 5)
    /// gives (1, 2, 5).
    /// </summary>
    public Vector3 Point(string field, Vector3 fallback) => Has(field) ? Point(field, fallback.Z) : Mark(field, fallback);

    /// <summary>The objects of an array field (an absent field is an empty list when optional).</summary>
    public List<DataObject> Objects(string field, bool optional = false)
    {
        var list = new List<DataObject>();
        if (optional && !Has(field))
        {
            _read.Add(field);
            return list;
        }
        var e = Get(field, JsonValueKind.Array);
        var i = 0;
        // The index goes into the entry name, so an error in the second item of "waves" is
        // reported at waves[1]. An item that is not an object throws in the constructor.
        foreach (var item in e.EnumerateArray()) list.Add(new DataObject(File, $"{field}[{i++}]", item));
        return list;
    }

    public DataObject Object(string field) => new(File, field, Get(field, JsonValueKind.Object));

    public List<string> Strings(string field)
    {
        var list = new List<string>();
        foreach (var item in Get(field, JsonValueKind.Array).EnumerateArray())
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
            // The kind is tested first because TryGetInt32 throws, rather than returning false, on
            // anything but a number.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var value)) throw Error(field, "must hold whole numbers");
            list.Add(value);
        }
        return list;
    }

    /// <summary>Reports the first field that was never read.</summary>
    public void Finish()
    {
        // Looks at this object's own names only, in file order, and stops at the first unknown
        // one.
        foreach (var p in _element.EnumerateObject())
            if (!_read.Contains(p.Name)) throw Error(p.Name, "is not a known field");
    }

    private T Mark<T>(string field, T value)
    {
        _read.Add(field);
        return value;
    }

    /// <summary>
    /// A null kind skips the kind check and leaves it to the caller. The name is noted here so that
    /// no typed read can forget it.
    /// </summary>
    private JsonElement Get(string field, JsonValueKind? kind)
    {
        _read.Add(field);
        if (!_element.TryGetProperty(field, out var e)) throw Error(field, "is missing");
        if (kind is not null && e.ValueKind != kind) throw Error(field, $"must be {Describe(kind.Value)}");
        return e;
    }

    private double Number(string field, JsonElement e)
    {
        var v = e.GetDouble();
        // A literal too large for a double, such as 1e999, can parse to infinity instead of
        // failing.
        if (double.IsNaN(v) || double.IsInfinity(v)) throw Error(field, "must be a finite number");
        return v;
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
