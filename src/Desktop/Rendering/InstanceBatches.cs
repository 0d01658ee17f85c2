using System.Numerics;
using TressRun.Engine;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// This frame's groups of opaque surfaces that share a mesh and a look, in the order their first member was
/// met. Every table lives in flat buffers kept from frame to frame and given their room with
/// <see cref="Reserve"/>, so grouping allocates nothing however the groups fall in a frame.
/// </summary>
internal sealed class InstanceBatches
{
    /// <summary>Fewer copies than this are drawn one by one: an instanced call costs a buffer upload of its own.</summary>
    public const int MinInstances = 4;

    public struct Batch
    {
        public TressRun.Engine.Mesh Mesh;
        public SurfaceLook Look;
        internal int Start, Count;
    }

    private readonly Dictionary<(TressRun.Engine.Mesh, SurfaceLook), int> _byKey = new();
    private Batch[] _batches = new Batch[64];
    // Each added item and its group, in the order added; End lays them out group after group in _ordered.
    private int[] _addedItem = new int[64], _addedBatch = new int[64], _ordered = new int[64], _cursor = new int[64];
    private int _used, _added;
    private Matrix4x4[] _transforms = new Matrix4x4[64];

    public int Count => _used;

    public ref readonly Batch this[int index] => ref _batches[index];

    /// <summary>The items of a group, in the order they were added. Valid after <see cref="End"/>.</summary>
    public ReadOnlySpan<int> Items(int batch) => _ordered.AsSpan(_batches[batch].Start, _batches[batch].Count);

    /// <summary>Room for a frame of up to <paramref name="items"/> surfaces, whatever groups they form.</summary>
    public void Reserve(int items)
    {
        if (_addedItem.Length < items)
        {
            Array.Resize(ref _addedItem, items);
            Array.Resize(ref _addedBatch, items);
            _ordered = new int[items];
        }
        if (_batches.Length < items)
        {
            Array.Resize(ref _batches, items);
            _cursor = new int[items];
        }
        _byKey.EnsureCapacity(items);
        if (_transforms.Length < items) _transforms = new Matrix4x4[items];
    }

    public void Begin()
    {
        _byKey.Clear();
        _used = 0;
        _added = 0;
    }

    public void Add(TressRun.Engine.Mesh mesh, in SurfaceLook look, int item)
    {
        if (!_byKey.TryGetValue((mesh, look), out int batch))
        {
            // Beyond the reserved room the tables grow by doubling.
            if (_used == _batches.Length) Reserve(_batches.Length * 2);
            batch = _used++;
            _batches[batch] = new Batch { Mesh = mesh, Look = look };
            _byKey[(mesh, look)] = batch;
        }
        if (_added == _addedItem.Length) Reserve(_addedItem.Length * 2);
        _batches[batch].Count++;
        _addedItem[_added] = item;
        _addedBatch[_added++] = batch;
    }

    /// <summary>Lays the added items out group by group.</summary>
    public void End()
    {
        int start = 0;
        for (int b = 0; b < _used; b++)
        {
            _batches[b].Start = start;
            _cursor[b] = start;
            start += _batches[b].Count;
        }
        for (int i = 0; i < _added; i++) _ordered[_cursor[_addedBatch[i]]++] = _addedItem[i];
    }

    /// <summary>A buffer of at least <paramref name="count"/> matrices, reused from call to call.</summary>
    public Matrix4x4[] Transforms(int count)
    {
        if (_transforms.Length < count) _transforms = new Matrix4x4[Math.Max(count, _transforms.Length * 2)];
        return _transforms;
    }
}
