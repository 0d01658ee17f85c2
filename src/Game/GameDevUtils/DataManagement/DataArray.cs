namespace TressRun.GameDevUtils.DataManagement;

/// <summary>An entry holding an array; the store's whole file is one of these, of key/entry pairs.</summary>
public sealed class DataArray<T> : Data
{
    public T[] values;

    /// <summary>For the serializers, which create the entry before they fill it.</summary>
    public DataArray() => values = Array.Empty<T>();

    public DataArray(T[] values) => this.values = values;
}
