namespace TressRun.GameDevUtils.DataManagement;

/// <summary>One stored entry holding one value.</summary>
public sealed class Data<T> : Data
{
    public T value;

    /// <summary>For the serializers, which create the entry before they fill it.</summary>
    public Data() => value = default!;

    public Data(T value) => this.value = value;
}
