using System.Formats.Nrbf;
using System.Numerics;
using System.Runtime.Serialization;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// Reads the store's object graph back from an MS-NRBF message with the safe decoder, which builds no
/// types and runs no code of the file's choosing. The size is capped before decoding; a message the
/// decoder rejects, or whose root is not the store, is reported as one <see cref="InvalidDataException"/>:
/// the file is unreadable. Inside a store each entry stands alone: an entry of a type the store does not
/// keep, a corrupted type name, a null pair or key costs that entry only, and is named in the list the
/// caller passes.
/// </summary>
internal static class StoreGraphReader
{
    /// <summary>About 800,000 entries; a save file near this size is not one this game wrote.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;

    public static object? Read(Stream input, Vector3SerializationSurrogate vectorSurrogate, List<string>? leftOut = null)
    {
        if (input.CanSeek && input.Length - input.Position > MaxBytes)
            throw new InvalidDataException($"the file is larger than {MaxBytes} bytes");
        try
        {
            var root = NrbfDecoder.Decode(input, out _, options: null, leaveOpen: true);
            return new Conversion(vectorSurrogate, leftOut ?? new List<string>()).Convert(root);
        }
        catch (Exception e) when (IsDecodingFault(e))
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>What the decoder and the record accessors throw for a message they cannot make sense of.</summary>
    private static bool IsDecodingFault(Exception e) =>
        e is SerializationException or EndOfStreamException or InvalidCastException or NotSupportedException
            or KeyNotFoundException or InvalidOperationException or ArgumentException or FormatException
            or OverflowException or IOException;

    /// <summary>Turns decoded records into the store's objects, refusing a chain of entries that loops.</summary>
    private sealed class Conversion(Vector3SerializationSurrogate vectorSurrogate, List<string> leftOut)
    {
        private readonly Dictionary<SerializationRecordId, Data> _done = new();

        public object? Convert(SerializationRecord root)
        {
            if (IsStore(root)) return ConvertStore((ClassRecord)root);
            if (root is ClassRecord c && StoreTypeNames.ValueTypeOfEntry(c.TypeName) != null) return ConvertEntry(root);
            throw new SerializationException($"the file holds an unexpected type '{root.TypeName.AssemblyQualifiedName}'");
        }

        // The store and its pairs are known by their members: their names carry nothing the reader needs, so a
        // corrupted one costs nothing. Entries are known by name, which says what their value is.
        private static bool IsStore(SerializationRecord record) =>
            record is ClassRecord c && c.MemberNames.Count() == 1 && c.HasMember("values");

        private static bool IsPair(SerializationRecord? record) =>
            record is ClassRecord c && c.MemberNames.Count() == 2 && c.HasMember("key") && c.HasMember("value");

        private DataArray<KeyValuePair<string, Data>> ConvertStore(ClassRecord store)
        {
            if (store.GetSerializationRecord("values") is null or { RecordType: SerializationRecordType.ObjectNull })
                return new DataArray<KeyValuePair<string, Data>>(null!);
            if (store.GetArrayRecord("values") is not SZArrayRecord<SerializationRecord> items)
                throw new SerializationException("the store's values are not a single-dimensional array");
            var records = items.GetArray(allowNulls: true);
            var pairs = new List<KeyValuePair<string, Data>>(records.Length);
            for (int i = 0; i < records.Length; i++)
            {
                if (!IsPair(records[i]))
                {
                    leftOut.Add($"item {i}: {(records[i] == null ? "null" : "not a key/entry pair")}");
                    continue;
                }
                var pair = (ClassRecord)records[i]!;
                string? key = null;
                try
                {
                    key = pair.GetString("key");
                    if (key == null) { leftOut.Add($"item {i}: no key"); continue; }
                    pairs.Add(new KeyValuePair<string, Data>(key, ConvertEntry(pair.GetSerializationRecord("value"))!));
                }
                catch (Exception e) when (IsDecodingFault(e))
                {
                    leftOut.Add($"item {i}" + (key != null ? $" '{key}'" : "") + $": {e.Message}");
                }
            }
            return new DataArray<KeyValuePair<string, Data>>(pairs.ToArray());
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
            bool innermostIsValue = false;
            while (true)
            {
                if (record == null || record.RecordType == SerializationRecordType.ObjectNull) break;
                if (record is not ClassRecord entry) throw new SerializationException($"an entry is a {record.RecordType}, not an object");
                if (_done.TryGetValue(entry.Id, out var known)) { inner = known; break; }
                foreach (var open in chain)
                    if (open.Id.Equals(entry.Id)) throw new SerializationException("the file's entries refer to themselves in a loop");
                if (chain.Count == StoredTypes.MaxNesting)
                    throw new SerializationException($"an entry is nested deeper than {StoredTypes.MaxNesting} levels");
                chain.Add(entry);
                Type valueType = StoreTypeNames.ValueTypeOfEntry(entry.TypeName)
                                 ?? throw new SerializationException($"'{entry.TypeName.FullName}' is not a type the store keeps");
                if (valueType != typeof(Data))
                {
                    inner = ConvertValue(entry, valueType);
                    innermostIsValue = true;
                    break;
                }
                record = entry.GetSerializationRecord("value");
            }
            // Wrap outwards from the innermost value (or the null or earlier entry the chain ended at).
            int last = chain.Count - 1;
            if (innermostIsValue)
            {
                _done[chain[last].Id] = inner!;
                last--;
            }
            for (int i = last; i >= 0; i--)
            {
                inner = new Data<Data>(inner!);
                _done[chain[i].Id] = inner;
            }
            return inner;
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
            _ => throw new SerializationException($"'{entry.TypeName.FullName}' is not a type the store keeps"),
        };

        private Vector3 ReadVector(ClassRecord? record)
        {
            if (record == null || !StoreTypeNames.IsVector(record.TypeName))
                throw new SerializationException("a vector entry holds no vector");
            return vectorSurrogate.Read(record);
        }
    }
}
