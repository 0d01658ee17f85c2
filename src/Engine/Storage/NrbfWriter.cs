using System.Text;

namespace TressRun.Engine;

/// <summary>
/// Writes one MS-NRBF message record by record. The caller walks its own object graph: it writes the
/// header with the root's id, then each object as a class record followed by its member values in
/// the order of the class layout (primitives raw, other members as records: a string, a reference, a
/// null or an inline class), arrays as an array record followed by their items, and finally the end
/// record. The writer keeps what the format needs across records: one id counter shared by objects,
/// strings and libraries; each library written once, before the first record that names it; the
/// layout of each class written once and reused by id afterwards; equal strings written once and then
/// referenced.
/// </summary>
public sealed class NrbfWriter : IDisposable
{
    private readonly BinaryWriter _out;
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    private readonly Dictionary<(string TypeName, string? Library), int> _layouts = new();
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    private int _lastId;

    public NrbfWriter(Stream output, bool leaveOpen = false)
    {
        _out = new BinaryWriter(output, new UTF8Encoding(false, true), leaveOpen);
    }

    /// <summary>Reserves the next id, e.g. for an object that a reference points to before it is written.</summary>
    public int NewId() => ++_lastId;

    /// <summary>The serialisation header; <paramref name="rootId"/> is the id of the root object.</summary>
    public void WriteHeader(int rootId)
    {
        _out.Write((byte)0x00);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
    }

    /// <summary>The id of a library, writing its record the first time it is asked for.</summary>
    public int Library(string name)
    {
        if (_libraries.TryGetValue(name, out int id)) return id;
        id = NewId();
        _out.Write((byte)0x0C);
        _out.Write(id);
        _out.Write(name);
        _libraries.Add(name, id);
        return id;
    }

    /// <summary>
    /// Starts a class object: the full layout the first time this class is written, afterwards only
    /// the object's id and a pointer to that first layout. The member values follow.
    /// </summary>
    public void BeginClass(NrbfClass layout, int objectId)
    {
        var key = (layout.TypeName, layout.LibraryName);
        if (_layouts.TryGetValue(key, out int metadataId))
        {
            _out.Write((byte)0x01);
            _out.Write(objectId);
            _out.Write(metadataId);
            return;
        }
        // Every library the record names must already have been written.
        int libraryId = layout.LibraryName != null ? Library(layout.LibraryName) : 0;
        var memberLibraries = new int[layout.Members.Count];
        for (int i = 0; i < layout.Members.Count; i++)
            if (layout.Members[i].Type == NrbfBinaryType.Class) memberLibraries[i] = Library(layout.Members[i].LibraryName!);

        _out.Write(layout.LibraryName != null ? (byte)0x05 : (byte)0x04);
        _out.Write(objectId);
        _out.Write(layout.TypeName);
        _out.Write(layout.Members.Count);
        foreach (var m in layout.Members) _out.Write(m.Name);
        foreach (var m in layout.Members) _out.Write((byte)m.Type);
        for (int i = 0; i < layout.Members.Count; i++) WriteTypeInfo(layout.Members[i], memberLibraries[i]);
        if (layout.LibraryName != null) _out.Write(libraryId);
        _layouts.Add(key, objectId);
    }

    /// <summary>
    /// Starts a single-dimensional array whose items are of one class (or system class when
    /// <paramref name="libraryName"/> is null). Exactly <paramref name="length"/> item records follow.
    /// </summary>
    public void BeginClassArray(int objectId, int length, string itemTypeName, string? libraryName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        int libraryId = libraryName != null ? Library(libraryName) : 0;
        WriteArrayStart(objectId, length, libraryName != null ? NrbfBinaryType.Class : NrbfBinaryType.SystemClass);
        _out.Write(itemTypeName);
        if (libraryName != null) _out.Write(libraryId);
    }

    /// <summary>Starts a single-dimensional array of primitives; exactly <paramref name="length"/> raw values follow.</summary>
    public void BeginPrimitiveArray(int objectId, int length, NrbfPrimitive itemType)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        WriteArrayStart(objectId, length, NrbfBinaryType.Primitive);
        _out.Write((byte)itemType);
    }

    /// <summary>Starts a single-dimensional array of strings; exactly <paramref name="length"/> string, reference or null records follow.</summary>
    public void BeginStringArray(int objectId, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        WriteArrayStart(objectId, length, NrbfBinaryType.String);
    }

    public void WriteBoolean(bool value) => _out.Write(value);
    public void WriteByte(byte value) => _out.Write(value);
    public void WriteInt16(short value) => _out.Write(value);
    public void WriteInt32(int value) => _out.Write(value);
    public void WriteInt64(long value) => _out.Write(value);
    public void WriteSingle(float value) => _out.Write(value);
    public void WriteDouble(double value) => _out.Write(value);

    /// <summary>A string value: a new string record, a reference to an equal string written earlier, or null.</summary>
    public void WriteString(string? value)
    {
        if (value == null)
        {
            WriteNull();
            return;
        }
        if (_strings.TryGetValue(value, out int earlier))
        {
            WriteReference(earlier);
            return;
        }
        int id = NewId();
        _out.Write((byte)0x06);
        _out.Write(id);
        _out.Write(value);
        _strings.Add(value, id);
    }

    /// <summary>A reference to an object written elsewhere in the message (before or after).</summary>
    public void WriteReference(int id)
    {
        _out.Write((byte)0x09);
        _out.Write(id);
    }

    public void WriteNull() => _out.Write((byte)0x0A);

    /// <summary>The end of the message; nothing after it is read.</summary>
    public void WriteEnd()
    {
        _out.Write((byte)0x0B);
        _out.Flush();
    }

    public void Dispose() => _out.Dispose();

    private void WriteArrayStart(int objectId, int length, NrbfBinaryType itemType)
    {
        _out.Write((byte)0x07);
        _out.Write(objectId);
        _out.Write((byte)0); // single
        _out.Write(1); // rank
        _out.Write(length);
        _out.Write((byte)itemType);
    }

    private void WriteTypeInfo(NrbfMember member, int libraryId)
    {
        switch (member.Type)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                _out.Write((byte)member.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                _out.Write(member.ClassName!);
                break;
            case NrbfBinaryType.Class:
                _out.Write(member.ClassName!);
                _out.Write(libraryId);
                break;
        }
    }
}
