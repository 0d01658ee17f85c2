namespace TressRun.Engine;

/// <summary>How a member's or an array item's type is described in an MS-NRBF record.</summary>
public enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}

/// <summary>The primitive type codes of MS-NRBF.</summary>
public enum NrbfPrimitive : byte
{
    None = 0,
    Boolean = 1,
    Byte = 2,
    Char = 3,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
}

/// <summary>
/// One member of a class layout. <see cref="ClassName"/> names the class of a Class or SystemClass
/// member (and <see cref="LibraryName"/> the library of a Class member); <see cref="Primitive"/> is
/// the code of a Primitive or PrimitiveArray member.
/// </summary>
public readonly record struct NrbfMember(string Name, NrbfBinaryType Type, NrbfPrimitive Primitive = NrbfPrimitive.None,
    string? ClassName = null, string? LibraryName = null)
{
    public static NrbfMember OfPrimitive(string name, NrbfPrimitive primitive) => new(name, NrbfBinaryType.Primitive, primitive);
    public static NrbfMember OfString(string name) => new(name, NrbfBinaryType.String);
    public static NrbfMember OfObject(string name) => new(name, NrbfBinaryType.Object);
    public static NrbfMember OfClass(string name, string className, string libraryName) => new(name, NrbfBinaryType.Class, ClassName: className, LibraryName: libraryName);
    public static NrbfMember OfSystemClass(string name, string className) => new(name, NrbfBinaryType.SystemClass, ClassName: className);
}

/// <summary>
/// The layout of one class as a record describes it: its type name (not assembly-qualified), the
/// library it lives in (null for a core type, written as a system class) and its members in order.
/// </summary>
public sealed class NrbfClass
{
    public string TypeName { get; }
    public string? LibraryName { get; }
    public IReadOnlyList<NrbfMember> Members { get; }

    public NrbfClass(string typeName, string? libraryName, params NrbfMember[] members)
    {
        TypeName = typeName;
        LibraryName = libraryName;
        Members = members;
        foreach (var m in members)
        {
            bool needsClass = m.Type is NrbfBinaryType.Class or NrbfBinaryType.SystemClass;
            if (needsClass && string.IsNullOrEmpty(m.ClassName)) throw new ArgumentException($"Member '{m.Name}' of {typeName} needs a class name");
            if (m.Type == NrbfBinaryType.Class && string.IsNullOrEmpty(m.LibraryName)) throw new ArgumentException($"Member '{m.Name}' of {typeName} needs a library name");
            if (m.Type is NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray && m.Primitive == NrbfPrimitive.None)
                throw new ArgumentException($"Member '{m.Name}' of {typeName} needs a primitive type");
        }
    }
}
