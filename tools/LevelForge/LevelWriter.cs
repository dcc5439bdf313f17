/*
 * Turns a finished LevelDraft into the text of one level file. Write appends the header fields,
 * the lists and then the boss to a single StringBuilder, so the order of its calls is the order in
 * the file. Field and List always end with a comma, which works only because the boss block comes
 * last and closes without one. The text carries // lines, so whatever reads it must accept
 * comments in JSON.
 */
using System.Text;

namespace Stormclimb.LevelForge;

/// <summary>Writes a draft as a level file in the hand-made files' layout: one entry per line.</summary>
public static class LevelWriter
{
    public static string Write(LevelDraft draft)
    {
        var curve = draft.Curve;
        var text = new StringBuilder();
        text.Append("// Made by tools/LevelForge for level ").Append(curve.Level)
            .Append(": change the forge and run it again rather than editing this file.\n");
        text.Append("{\n");
        Field(text, "scene", JsonEntry.Quote("Level" + curve.Level));
        Field(text, "terrain", JsonEntry.Quote(curve.Terrain));
        var light = Light.For(curve.Level);
        text.Append("  // ").Append(light.Name).Append('\n');
        Field(text, "tint", $"[{JsonEntry.Format(light.R)}, {JsonEntry.Format(light.G)}, {JsonEntry.Format(light.B)}]");
        Field(text, "cameraStartY", "0");
        Field(text, "camMoveSpeed", JsonEntry.Format(curve.CamMoveSpeed));
        Field(text, "levelEndY", JsonEntry.Format(curve.LevelEndY));
        List(text, "enemies", draft.Enemies);
        List(text, "groups", draft.Groups);
        List(text, "turrets", draft.Turrets);
        List(text, "buildings", draft.Buildings);
        List(text, "boxes", draft.Boxes);
        text.Append("  \"boss\": {\n");
        var fields = draft.Boss.Fields;
        // Commas go between fields only: three fields get two commas, and none leaves an empty
        // object.
        for (var i = 0; i < fields.Count; i++)
            text.Append("    ").Append(JsonEntry.Quote(fields[i].Key)).Append(": ").Append(fields[i].Value)
                .Append(i < fields.Count - 1 ? ",\n" : "\n");
        text.Append("  }\n");
        text.Append("}\n");
        return text.ToString();
    }

    /// <summary>
    /// The value goes in as it stands, so callers quote text and format numbers first.
    /// </summary>
    private static void Field(StringBuilder text, string key, string value) =>
        text.Append("  ").Append(JsonEntry.Quote(key)).Append(": ").Append(value).Append(",\n");

    private static void List(StringBuilder text, string key, List<JsonEntry> entries)
    {
        text.Append("  ").Append(JsonEntry.Quote(key)).Append(": [");
        // An empty list closes on its own line but keeps the comma the next key needs.
        if (entries.Count == 0)
        {
            text.Append("],\n");
            return;
        }
        text.Append('\n');
        for (var i = 0; i < entries.Count; i++)
            text.Append("    ").Append(entries[i]).Append(i < entries.Count - 1 ? ",\n" : "\n");
        text.Append("  ],\n");
    }
}
