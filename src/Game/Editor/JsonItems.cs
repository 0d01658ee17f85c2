using System.Text;
using System.Text.Json;

namespace TressRun.Editor;

/// <summary>
/// One member of a JSON object or element of an array as it stands in the text: its name (null in an array), the
/// comments on the lines before it, a comment on its own line after it, and its value's text exactly as written.
/// </summary>
public sealed record JsonItem(string? Name, IReadOnlyList<string> CommentsBefore, string? CommentAfter, string Raw);

/// <summary>The items of one object or array, with the comments after the last item and, for a whole file, before its first brace.</summary>
public sealed record JsonItems(IReadOnlyList<string> Leading, IReadOnlyList<JsonItem> Items, IReadOnlyList<string> Closing);

/// <summary>
/// Splits a JSON-with-comments text into its items without losing what the parser skips: the comments, and each
/// item's own text. A level maker's comments and way-point layout thereby survive an editor's save.
/// </summary>
public static class JsonItemReader
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Allow, AllowTrailingCommas = true };

    /// <summary>The items of the object or array that <paramref name="text"/> holds. Throws <see cref="JsonException"/> on text that is not JSON.</summary>
    public static JsonItems Read(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, Options);
        var leading = new List<string>();
        while (reader.Read() && reader.TokenType == JsonTokenType.Comment) leading.Add(Comment(bytes, ref reader));
        if (reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
            throw new JsonException("the text holds no object or array");

        var items = new List<JsonItem>();
        var pending = new List<string>();
        string? name = null;
        long lastEnd = -1;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Comment:
                {
                    long start = reader.TokenStartIndex;
                    string comment = Comment(bytes, ref reader);
                    // A comment on the line where an item ends belongs to that item, not to the next one.
                    if (lastEnd >= 0 && name is null && pending.Count == 0 && items[^1].CommentAfter is null && !NewlineBetween(bytes, lastEnd, start))
                        items[^1] = items[^1] with { CommentAfter = comment };
                    else pending.Add(comment);
                    break;
                }
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    return new JsonItems(leading, items, pending);
                case JsonTokenType.PropertyName:
                    name = reader.GetString();
                    break;
                default:
                {
                    long start = reader.TokenStartIndex;
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
                    long end = reader.BytesConsumed;
                    items.Add(new JsonItem(name, pending.ToArray(), null, Encoding.UTF8.GetString(bytes, (int)start, (int)(end - start))));
                    pending.Clear();
                    name = null;
                    lastEnd = end;
                    break;
                }
            }
        }
        throw new JsonException("the text ends before its closing bracket");
    }

    private static string Comment(byte[] bytes, ref Utf8JsonReader reader)
    {
        int start = (int)reader.TokenStartIndex;
        // The reader gives a comment without its delimiters: "//" before a line comment, "/*" and "*/" around a block.
        int length = reader.ValueSpan.Length + (bytes[start + 1] == (byte)'/' ? 2 : 4);
        return Encoding.UTF8.GetString(bytes, start, length).TrimEnd('\r');
    }

    private static bool NewlineBetween(byte[] bytes, long from, long to)
    {
        for (long i = from; i < to; i++)
            if (bytes[i] == (byte)'\n') return true;
        return false;
    }
}
