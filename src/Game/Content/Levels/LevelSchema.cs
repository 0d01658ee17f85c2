/*
 * Builds the JSON schema text by writing it token by token into a memory buffer. Text takes the
 * declared piece and stage kinds, writes the outer level object, and hands the track, the kind
 * alternatives and their values to helpers that write to the same Utf8JsonWriter. No state
 * outlives a call, but the helpers depend on the writer's position: each one adds a named property
 * to the object open at that moment and closes whatever it opened. The limits come from the
 * constants and PieceSchema fields that LevelLoader checks against, so the two agree as long as
 * both keep reading them.
 */
using System.Text;
using System.Text.Json;

namespace TressRun.Content.Levels;

/// <summary>
/// A JSON schema of level files made from the piece registry: every kind and stage with its values, their types,
/// ranges and choices, as the loader checks them. Editors that know JSON schemas complete kinds and values and mark
/// a wrong one while a level maker types; a level names it with "$schema". Made from the kinds the game declares,
/// so a new kind appears in it with no edit here.
/// </summary>
public static class LevelSchema
{
    public const string FileName = "level.schema.json";
    /// <summary>
    /// LevelLoader also passes this key to its check of the root's fields, so a level that names
    /// its schema still loads.
    /// </summary>
    public const string SchemaField = "$schema";

    /// <summary>The schema as indented JSON text with a final newline, the same every time for the same kinds.</summary>
    public static string Text()
    {
        var (pieces, stages) = PieceBuilders.DeclaredKinds();
        using var buffer = new MemoryStream();
        // Relaxed escaping keeps the descriptions readable (an apostrophe stays one); every string here is the game's own.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            // The writer's block must end before the buffer is read, because disposing the writer
            // flushes its last bytes into the stream.
            w.WriteStartObject();
            w.WriteString("$schema", "https://json-schema.org/draft/2020-12/schema");
            w.WriteString("title", "TressRun level");
            w.WriteString("description", "A level: the track's way points and width, the pieces along it, and the bonus stage that ends it.");
            w.WriteString("type", "object");
            // Mirrors the loader's refusal of unknown fields, so a new root field has to be added
            // both here and in LevelLoader.Parse.
            w.WriteBoolean("additionalProperties", false);
            // The name and pieces stay optional because the loader falls back to the file's name
            // and to an empty list.
            Strings(w, "required", "track", "stage");
            w.WriteStartObject("properties");
            w.WriteStartObject(SchemaField);
            w.WriteString("type", "string");
            w.WriteEndObject();
            w.WriteStartObject("name");
            w.WriteString("type", "string");
            w.WriteEndObject();
            Track(w);
            w.WriteStartObject("pieces");
            w.WriteString("type", "array");
            w.WriteStartObject("items");
            // Ordinal sorting makes the text independent of both the order of declaration and the
            // machine's culture.
            OneOf(w, pieces.OrderBy(k => k.Name, StringComparer.Ordinal), piece: true);
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteStartObject("stage");
            OneOf(w, stages.OrderBy(k => k.Name, StringComparer.Ordinal), piece: false);
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void Track(Utf8JsonWriter w)
    {
        w.WriteStartObject("track");
        w.WriteString("type", "object");
        w.WriteBoolean("additionalProperties", false);
        Strings(w, "required", "points");
        w.WriteStartObject("properties");
        w.WriteStartObject("width");
        w.WriteString("type", "number");
        w.WriteNumber("minimum", TrackDefinition.MinWidth);
        w.WriteNumber("maximum", TrackDefinition.MaxWidth);
        // Repeats the 5 that TrackDefinition.Width and LevelLoader.ReadTrack fall back to; change
        // all three together.
        w.WriteNumber("default", 5);
        w.WriteEndObject();
        w.WriteStartObject("points");
        w.WriteString("description", "The way points [x, y, z] in metres the track runs through, y up, z forward.");
        w.WriteString("type", "array");
        w.WriteNumber("minItems", 2);
        w.WriteStartObject("items");
        w.WriteString("type", "array");
        // Equal lower and upper counts demand exactly three numbers, as the loader does: [0, 0]
        // and [0, 0, 0, 0] both fail.
        w.WriteNumber("minItems", 3);
        w.WriteNumber("maxItems", 3);
        w.WriteStartObject("items");
        w.WriteString("type", "number");
        w.WriteNumber("minimum", -LevelLoader.MaxCoordinate);
        w.WriteNumber("maximum", LevelLoader.MaxCoordinate);
        w.WriteEndObject();
        w.WriteEndObject();
        w.WriteEndObject();
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes one alternative per kind. A piece must match exactly one of them, and the constant
    /// kind name tells them apart, so names must be unique within the list.
    /// </summary>
    private static void OneOf(Utf8JsonWriter w, IEnumerable<PieceBuilders.Kind> kinds, bool piece)
    {
        w.WriteStartArray("oneOf");
        foreach (var kind in kinds)
        {
            w.WriteStartObject();
            w.WriteString("type", "object");
            w.WriteBoolean("additionalProperties", false);
            if (piece) Strings(w, "required", "kind", "distance");
            else Strings(w, "required", "kind");
            w.WriteStartObject("properties");
            w.WriteStartObject("kind");
            w.WriteString("const", kind.Name);
            w.WriteEndObject();
            if (piece)
            {
                w.WriteStartObject("distance");
                w.WriteString("description", "Metres along the track from its start.");
                w.WriteString("type", "number");
                // Only the lower limit is fixed. The upper one depends on the track's length, so
                // the loader checks it: a 200 m polyline allows up to 200 * 1.05 + 1 = 211. The
                // offset's limit likewise depends on the track's width.
                w.WriteNumber("minimum", 0);
                w.WriteEndObject();
                w.WriteStartObject("offset");
                w.WriteString("description", "Metres to the right of the track's middle (negative: to the left).");
                w.WriteString("type", "number");
                w.WriteEndObject();
            }
            Values(w, kind.Schema);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void Values(Utf8JsonWriter w, PieceSchema schema)
    {
        var fields = schema.Fields.OrderBy(f => f.Name, StringComparer.Ordinal).ToArray();
        w.WriteStartObject("values");
        w.WriteString("type", "object");
        w.WriteBoolean("additionalProperties", false);
        var required = fields.Where(f => f.Required).Select(f => f.Name).ToArray();
        if (required.Length > 0) Strings(w, "required", required);
        w.WriteStartObject("properties");
        foreach (var f in fields)
        {
            w.WriteStartObject(f.Name);
            w.WriteString("type", f.Type switch
            {
                FieldType.Float => "number",
                FieldType.Int => "integer",
                FieldType.Bool => "boolean",
                _ => "string",
            });
            if (f.Type is FieldType.Float or FieldType.Int)
            {
                // An unset limit is infinite, which JSON cannot express and the writer refuses
                // with an exception, so it is left out and that side stays open.
                if (double.IsFinite(f.Min)) w.WriteNumber("minimum", f.Min);
                if (double.IsFinite(f.Max)) w.WriteNumber("maximum", f.Max);
                if (f.Default is double d) w.WriteNumber("default", d);
            }
            if (f.Choices is { } choices) Strings(w, "enum", choices);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes a named array of texts, so the writer must be inside an open object when this is
    /// called.
    /// </summary>
    private static void Strings(Utf8JsonWriter w, string name, params string[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }
}
