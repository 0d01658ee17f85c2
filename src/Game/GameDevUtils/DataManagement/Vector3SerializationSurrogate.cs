using System.Formats.Nrbf;
using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// Writes and reads the engine's three-component vector in the save file as a small class of its
/// own with the members "x", "y" and "z", 32-bit floats in that order.
/// </summary>
public sealed class Vector3SerializationSurrogate
{
    /// <summary>Writes the vector as an inline class record, where a member value is expected.</summary>
    public void Write(NrbfWriter writer, Vector3 vector)
    {
        writer.BeginClass(StoreTypeNames.VectorLayout, writer.NewId());
        writer.WriteSingle(vector.X);
        writer.WriteSingle(vector.Y);
        writer.WriteSingle(vector.Z);
    }

    /// <summary>Reads the surrogate's members, or the vector's own fields ("X", "Y", "Z") as a formatter without the surrogate writes them.</summary>
    public Vector3 Read(ClassRecord record) => record.HasMember("x")
        ? new(record.GetSingle("x"), record.GetSingle("y"), record.GetSingle("z"))
        : new(record.GetSingle("X"), record.GetSingle("Y"), record.GetSingle("Z"));
}
