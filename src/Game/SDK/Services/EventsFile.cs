using System.Text.Json;
using TressRun.Engine;

namespace TressRun.SDK.Services;

/// <summary>
/// What the simulated measurement services "send": one JSON object per line in events.jsonl in the data
/// folder, with the service, the kind of record, its names and values, and the game time.
/// </summary>
public static class EventsFile
{
    public const string FileName = "events.jsonl";

    public static string PathInDataFolder => DataFolder.Combine(FileName);

    public static void Append(string service, string kind, params (string Name, object? Value)[] values)
    {
        string path = PathInDataFolder;
        try
        {
            using var stream = new MemoryStream();
            using (var writer = new Utf8JsonWriter(stream))
            {
                writer.WriteStartObject();
                writer.WriteString("service", service);
                writer.WriteString("kind", kind);
                foreach (var (name, value) in values) WriteValue(writer, name, value);
                writer.WriteNumber("time", GameLoop.Current?.Time.Time ?? 0f);
                writer.WriteEndObject();
            }
            stream.WriteByte((byte)'\n');
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Position = 0;
            stream.CopyTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot append to the events file '{path}': {e.Message}");
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, string name, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNull(name); break;
            case string s: writer.WriteString(name, s); break;
            case bool b: writer.WriteBoolean(name, b); break;
            case int i: writer.WriteNumber(name, i); break;
            case long l: writer.WriteNumber(name, l); break;
            case float f: writer.WriteNumber(name, f); break;
            case double d: writer.WriteNumber(name, d); break;
            case Parameter[] parameters:
                writer.WriteStartObject(name);
                foreach (var p in parameters)
                {
                    if (p.IsNumber) writer.WriteNumber(p.Name, p.Number);
                    else if (p.Text is null) writer.WriteNull(p.Name);
                    else writer.WriteString(p.Name, p.Text);
                }
                writer.WriteEndObject();
                break;
            default: writer.WriteString(name, value.ToString()); break;
        }
    }
}
