using System.Text.Json;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Desktop.Services.Online;

/// <summary>
/// Reads the fields of the score server's JSON answers, trusting nothing: a field that is missing or of the wrong
/// kind is a <see cref="FormatException"/>, and text is made one printable line of bounded length.
/// </summary>
internal static class AnswerJson
{
    private const int MaxText = 200;

    public static JsonElement Object(JsonElement parent, string field)
    {
        var value = Field(parent, field);
        return value.ValueKind == JsonValueKind.Object ? value : throw Wrong(field);
    }

    public static JsonElement.ArrayEnumerator Array(JsonElement parent, string field, int most)
    {
        var value = Field(parent, field);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() > most) throw Wrong(field);
        return value.EnumerateArray();
    }

    public static string Text(JsonElement parent, string field)
    {
        var value = Field(parent, field);
        if (value.ValueKind != JsonValueKind.String) throw Wrong(field);
        var text = LogText.OneLine(value.GetString() ?? "");
        return text.Length <= MaxText ? text : text[..MaxText];
    }

    public static long Number(JsonElement parent, string field, long min)
    {
        var value = Field(parent, field);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var number) || number < min) throw Wrong(field);
        return number;
    }

    public static Guid Id(JsonElement parent, string field) =>
        Guid.TryParseExact(Text(parent, field), "D", out var id) ? id : throw Wrong(field);

    /// <summary>The "error" line of a refusal, or null when the body has none.</summary>
    public static string? Error(byte[] body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("error", out _)
                ? Text(doc.RootElement, "error")
                : null;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            return null;
        }
    }

    private static JsonElement Field(JsonElement parent, string field) =>
        parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(field, out var value) ? value : throw Wrong(field);

    private static FormatException Wrong(string field) => new($"its '{field}' is missing or not what this game expects");
}
