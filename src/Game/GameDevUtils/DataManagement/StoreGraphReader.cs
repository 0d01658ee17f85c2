using System.Formats.Nrbf;
using System.Numerics;
using System.Reflection.Metadata;
using System.Runtime.Serialization;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// Reads the store's object graph back from an MS-NRBF message with the safe decoder, which builds no
/// types and runs no code of the file's choosing. Every record must carry one of the store's own type
/// names, the size is capped before decoding, and anything the decoder or the conversion rejects is
/// reported as one <see cref="InvalidDataException"/>: the file is unreadable.
/// </summary>
internal static class StoreGraphReader
{
    /// <summary>About 800,000 entries; a save file near this size is not one this game wrote.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;

    private static readonly HashSet<string> AllowedNames = BuildAllowedNames();

    public static object? Read(Stream input, Vector3SerializationSurrogate vectorSurrogate)
    {
        if (input.CanSeek && input.Length - input.Position > MaxBytes)
            throw new InvalidDataException($"the file is larger than {MaxBytes} bytes");
        try
        {
            var root = NrbfDecoder.Decode(input, out var records, options: null, leaveOpen: true);
            foreach (var record in records.Values) CheckTypeName(record);
            return new Conversion(vectorSurrogate).Convert(root);
        }
        catch (Exception e) when (e is SerializationException or EndOfStreamException or InvalidCastException
                                      or NotSupportedException or KeyNotFoundException or InvalidOperationException
                                      or ArgumentException or FormatException or OverflowException or IOException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static void CheckTypeName(SerializationRecord record)
    {
        if (record is not (ClassRecord or ArrayRecord)) return;
        string name = record.TypeName.AssemblyQualifiedName;
        if (!AllowedNames.Contains(name)) throw new SerializationException($"the file holds an unexpected type '{name}'");
    }

    private static HashSet<string> BuildAllowedNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (typeName, library) in StoreTypeNames.AllowedNames())
            names.Add(TypeName.Parse((typeName + ", " + library).AsSpan()).AssemblyQualifiedName);
        return names;
    }

    /// <summary>Turns decoded records into the store's objects, refusing a chain of entries that loops.</summary>
    private sealed class Conversion(Vector3SerializationSurrogate vectorSurrogate)
    {
        private readonly HashSet<SerializationRecordId> _open = new();
        private readonly Dictionary<SerializationRecordId, Data> _done = new();

        public object? Convert(SerializationRecord root) =>
            root is ClassRecord c && c.TypeName.FullName == StoreTypeNames.Store ? ConvertStore(c) : ConvertEntry(root);

        private DataArray<KeyValuePair<string, Data>> ConvertStore(ClassRecord store)
        {
            var array = store.GetArrayRecord("values");
            if (array == null) return new DataArray<KeyValuePair<string, Data>>(null!);
            if (array is not SZArrayRecord<SerializationRecord> items)
                throw new SerializationException("the store's values are not a single-dimensional array");
            var records = items.GetArray(allowNulls: false);
            var pairs = new KeyValuePair<string, Data>[records.Length];
            for (int i = 0; i < records.Length; i++)
            {
                if (records[i] is not ClassRecord pair || pair.TypeName.FullName != StoreTypeNames.Pair)
                    throw new SerializationException($"item {i} of the store is not a key/entry pair");
                string key = pair.GetString("key") ?? throw new SerializationException($"item {i} of the store has no key");
                pairs[i] = new KeyValuePair<string, Data>(key, ConvertEntry(pair.GetSerializationRecord("value"))!);
            }
            return new DataArray<KeyValuePair<string, Data>>(pairs);
        }

        /// <summary>
        /// Converts one entry and the chain of entries nested in it. The chain is walked in a loop, not
        /// by recursion, and refused once it is deeper than the store ever keeps: a file nested thousands
        /// deep must be refused while it is read, never overflow the stack.
        /// </summary>
        private Data? ConvertEntry(SerializationRecord? record)
        {
            var chain = new List<ClassRecord>();
            Data? inner = null;
            while (true)
            {
                if (record == null || record.RecordType == SerializationRecordType.ObjectNull) break;
                if (record is not ClassRecord entry) throw new SerializationException($"an entry is a {record.RecordType}, not an object");
                if (_done.TryGetValue(entry.Id, out var known)) { inner = known; break; }
                if (!_open.Add(entry.Id)) throw new SerializationException("the file's entries refer to themselves in a loop");
                if (chain.Count == StoredTypes.MaxNesting)
                    throw new SerializationException($"an entry is nested deeper than {StoredTypes.MaxNesting} levels");
                chain.Add(entry);
                Type valueType = StoreTypeNames.ValueTypeOfEntry(entry.TypeName.FullName)
                                 ?? throw new SerializationException($"'{entry.TypeName.FullName}' is not an entry type");
                if (valueType != typeof(Data)) { inner = ConvertValue(entry, valueType); break; }
                record = entry.GetSerializationRecord("value");
            }
            // The innermost record converted above is the chain's last one unless the chain ended at a
            // null or at an entry converted before; wrap outwards from there.
            int last = chain.Count - 1;
            if (last >= 0 && StoreTypeNames.ValueTypeOfEntry(chain[last].TypeName.FullName) != typeof(Data))
            {
                Finish(chain[last], inner!);
                last--;
            }
            for (int i = last; i >= 0; i--)
            {
                inner = new Data<Data>(inner!);
                Finish(chain[i], inner);
            }
            return inner;
        }

        private void Finish(ClassRecord entry, Data result)
        {
            _open.Remove(entry.Id);
            _done[entry.Id] = result;
        }

        private Data ConvertValue(ClassRecord entry, Type valueType) => valueType switch
        {
            _ when valueType == typeof(bool) => new Data<bool>(entry.GetBoolean("value")),
            _ when valueType == typeof(int) => new Data<int>(entry.GetInt32("value")),
            _ when valueType == typeof(long) => new Data<long>(entry.GetInt64("value")),
            _ when valueType == typeof(float) => new Data<float>(entry.GetSingle("value")),
            _ when valueType == typeof(double) => new Data<double>(entry.GetDouble("value")),
            _ when valueType == typeof(string) => new Data<string>(entry.GetString("value")!),
            _ when valueType == typeof(Vector3) => new Data<Vector3>(ReadVector(entry.GetClassRecord("value"))),
            _ => throw new SerializationException($"'{entry.TypeName.FullName}' is not an entry type"),
        };

        private Vector3 ReadVector(ClassRecord? record)
        {
            if (record == null || record.TypeName.FullName != StoreTypeNames.Vector)
                throw new SerializationException("a vector entry holds no vector");
            return vectorSurrogate.Read(record);
        }
    }
}
