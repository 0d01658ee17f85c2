/*
 * Turns a store, or one entry, into a stream of numbered records that point at each other by id.
 * The static Write takes the root id, writes the header, then hands the root to WriteStore or
 * WriteEntry. Entries met on the way get only an id and a place in a queue, which WritePending
 * drains before the end record. The id table and the queue live in an instance made for each call,
 * so ids do not carry over between messages.
 */
using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// Writes the store's object graph as one MS-NRBF message: the root object, then the array of
/// key/entry pairs with the pairs inline (they are values, not objects), then every entry the pairs
/// refer to. An entry met twice is written once and referenced, so even a loop ends.
/// </summary>
internal sealed class StoreGraphWriter
{
    private readonly NrbfWriter _writer;
    private readonly Vector3SerializationSurrogate _vectorSurrogate;
    /// <summary>
    /// Keyed by object identity, so two separate entries with equal contents keep separate records.
    /// </summary>
    private readonly Dictionary<Data, int> _entryIds = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(int Id, Data Entry)> _pending = new();

    private StoreGraphWriter(NrbfWriter writer, Vector3SerializationSurrogate vectorSurrogate)
    {
        _writer = writer;
        _vectorSurrogate = vectorSurrogate;
    }

    /// <summary>Writes <paramref name="graph"/>: the whole store, or a single entry.</summary>
    public static void Write(Stream output, object? graph, Vector3SerializationSurrogate vectorSurrogate)
    {
        // The caller keeps ownership of the stream, which stays open after the writer is disposed.
        using var writer = new NrbfWriter(output, leaveOpen: true);
        var graphWriter = new StoreGraphWriter(writer, vectorSurrogate);
        int rootId = writer.NewId();
        writer.WriteHeader(rootId);
        switch (graph)
        {
            case DataArray<KeyValuePair<string, Data>> store:
                graphWriter.WriteStore(rootId, store);
                break;
            case Data entry when StoredTypes.IsStorable(entry):
                graphWriter._entryIds.Add(entry, rootId);
                graphWriter.WriteEntry(rootId, entry);
                break;
            default:
                throw new NotSupportedException($"The binary saver writes the data store and its entries only, not {graph?.GetType().ToString() ?? "null"}");
        }
        // Must come before the end record, because references already written point at entries
        // that are still queued.
        graphWriter.WritePending();
        writer.WriteEnd();
    }

    private void WriteStore(int rootId, DataArray<KeyValuePair<string, Data>> store)
    {
        _writer.BeginClass(StoreTypeNames.StoreLayout, rootId);
        var pairs = store.values;
        if (pairs == null)
        {
            // The layout's single member still needs a value, so a null array is written as null;
            // an empty one gets an array record of length 0.
            _writer.WriteNull();
            return;
        }
        int arrayId = _writer.NewId();
        _writer.WriteReference(arrayId);
        _writer.BeginClassArray(arrayId, pairs.Length, StoreTypeNames.Pair, libraryName: null);
        foreach (var pair in pairs)
        {
            _writer.BeginClass(StoreTypeNames.PairLayout, _writer.NewId());
            _writer.WriteString(pair.Key);
            WriteEntryReference(pair.Value);
        }
    }

    private void WriteEntryReference(Data? entry)
    {
        if (entry == null)
        {
            _writer.WriteNull();
            return;
        }
        // With pairs a and b both holding entry E, the first call takes an id and queues E; the
        // second finds that id and writes only the reference.
        if (!_entryIds.TryGetValue(entry, out int id))
        {
            id = _writer.NewId();
            _entryIds.Add(entry, id);
            _pending.Enqueue((id, entry));
        }
        _writer.WriteReference(id);
    }

    private void WritePending()
    {
        while (_pending.TryDequeue(out var next)) WriteEntry(next.Id, next.Entry);
    }

    private void WriteEntry(int id, Data entry)
    {
        // Each case writes exactly one value after Begin, matching the single member of the
        // entry's layout.
        switch (entry)
        {
            case Data<bool> e: Begin(typeof(bool), id); _writer.WriteBoolean(e.value); break;
            case Data<int> e: Begin(typeof(int), id); _writer.WriteInt32(e.value); break;
            case Data<long> e: Begin(typeof(long), id); _writer.WriteInt64(e.value); break;
            case Data<float> e: Begin(typeof(float), id); _writer.WriteSingle(e.value); break;
            case Data<double> e: Begin(typeof(double), id); _writer.WriteDouble(e.value); break;
            case Data<string> e: Begin(typeof(string), id); _writer.WriteString(e.value); break;
            case Data<Vector3> e: Begin(typeof(Vector3), id); _vectorSurrogate.Write(_writer, e.value); break;
            // A nested entry is queued, not written here, so a long chain does not deepen the call
            // stack.
            case Data<Data> e: Begin(typeof(Data), id); WriteEntryReference(e.value); break;
            default: throw new NotSupportedException($"The save file cannot hold an entry of type {entry.GetType()}");
        }
    }

    private void Begin(Type valueType, int id) => _writer.BeginClass(StoreTypeNames.EntryLayout(valueType), id);
}
