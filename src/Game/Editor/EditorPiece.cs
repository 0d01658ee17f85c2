using System.Globalization;
using System.Text;

namespace TressRun.Editor;

/// <summary>One value of a piece as it is written in the file: its name and its JSON text.</summary>
public readonly record struct RawValue(string Name, string Json);

/// <summary>
/// A piece of the level being edited. Immutable, so an undo step is the list of pieces as it was. <see cref="Raw"/>
/// is the piece's text as read from the file, kept as written until the piece is changed.
/// </summary>
public sealed record EditorPiece(
    string Kind,
    float Distance,
    float Offset,
    bool OffsetWritten,
    IReadOnlyList<RawValue> Values,
    IReadOnlyList<string> CommentsBefore,
    string? CommentAfter,
    string? Raw)
{
    public static EditorPiece New(string kind, float distance, float offset, IReadOnlyList<RawValue> values) =>
        new(kind, distance, offset, false, values, Array.Empty<string>(), null, null);

    public string? Value(string name)
    {
        foreach (var v in Values)
            if (v.Name == name) return v.Json;
        return null;
    }

    /// <summary>The values with <paramref name="name"/> set to <paramref name="json"/> (in its place, or last), or removed when it is null.</summary>
    public IReadOnlyList<RawValue> WithValue(string name, string? json)
    {
        var list = Values.Where(v => v.Name != name || json is not null).Select(v => v.Name == name ? new RawValue(name, json!) : v).ToList();
        if (json is not null && list.All(v => v.Name != name)) list.Add(new RawValue(name, json));
        return list;
    }

    /// <summary>The piece's JSON text: as read while unchanged, else written on one line.</summary>
    public string Text()
    {
        if (Raw is not null) return Raw;
        var s = new StringBuilder("{ \"kind\": ").Append(EditorJson.Quote(Kind)).Append(", \"distance\": ").Append(EditorJson.Number(Distance));
        if (OffsetWritten || Offset != 0f) s.Append(", \"offset\": ").Append(EditorJson.Number(Offset));
        if (Values.Count > 0) s.Append(", \"values\": ").Append(EditorJson.Object(Values));
        return s.Append(" }").ToString();
    }
}

/// <summary>The closing stage being edited, kept as written until it is changed.</summary>
public sealed record EditorStage(string Kind, IReadOnlyList<RawValue> Values, string? Raw)
{
    public string Text()
    {
        if (Raw is not null) return Raw;
        var s = new StringBuilder("{ \"kind\": ").Append(EditorJson.Quote(Kind));
        if (Values.Count > 0) s.Append(", \"values\": ").Append(EditorJson.Object(Values));
        return s.Append(" }").ToString();
    }
}

/// <summary>The few pieces of JSON text the editor writes itself.</summary>
internal static class EditorJson
{
    public static string Number(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    public static string Quote(string s)
    {
        using var buffer = new MemoryStream();
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer, new System.Text.Json.JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            w.WriteStringValue(s);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string Object(IReadOnlyList<RawValue> values) =>
        "{ " + string.Join(", ", values.Select(v => Quote(v.Name) + ": " + v.Json)) + " }";
}
