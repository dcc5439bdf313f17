/*
 * Collects fields as text that is already JSON and joins them into an object when ToString is
 * called. The typed methods each format their value and pass it to Raw, which returns the same
 * instance so calls can be chained.
 */
using System.Globalization;

namespace Stormclimb.LevelForge;

/// <summary>One JSON object written on one line, its fields in the order they were added.</summary>
public sealed class JsonEntry
{
    /// <summary>
    /// The key is stored plain and quoted on output, while the value must already be valid JSON.
    /// </summary>
    private readonly List<(string Key, string Value)> _fields = new();

    public IReadOnlyList<(string Key, string Value)> Fields => _fields;

    public JsonEntry Text(string key, string value) => Raw(key, Quote(value));

    public JsonEntry Number(string key, float value) => Raw(key, Format(value));

    public JsonEntry Bool(string key, bool value) => Raw(key, value ? "true" : "false");

    public JsonEntry Point(string key, float x, float y) => Raw(key, $"[{Format(x)}, {Format(y)}]");

    public JsonEntry Names(string key, IEnumerable<string> names) => Raw(key, "[" + string.Join(", ", names.Select(Quote)) + "]");

    /// <summary>
    /// The nested entry is rendered at this moment, so fields added to it later do not appear here.
    /// </summary>
    public JsonEntry Entry(string key, JsonEntry value) => Raw(key, value.ToString());

    public JsonEntry Entries(string key, IEnumerable<JsonEntry> values) => Raw(key, "[" + string.Join(", ", values) + "]");

    public override string ToString() => "{" + string.Join(", ", _fields.Select(f => $"{Quote(f.Key)}: {f.Value}")) + "}";

    /// <summary>Two decimals at most, and never "-0".</summary>
    public static string Format(float value) => (MathF.Round(value, 2) + 0f).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Backslashes are doubled first; otherwise the ones added before quotes would be doubled too.
    /// </summary>
    public static string Quote(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    private JsonEntry Raw(string key, string value)
    {
        _fields.Add((key, value));
        return this;
    }
}
