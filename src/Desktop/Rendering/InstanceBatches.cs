using System.Numerics;
using TressRun.Engine;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// This frame's groups of opaque surfaces that share a mesh and a look, in the order their first member was
/// met. Groups, their lists and the matrix buffer are kept from frame to frame, so grouping allocates
/// nothing once they have grown to the scene.
/// </summary>
internal sealed class InstanceBatches
{
    /// <summary>Fewer copies than this are drawn one by one: an instanced call costs a buffer upload of its own.</summary>
    public const int MinInstances = 4;

    public sealed class Batch
    {
        public TressRun.Engine.Mesh Mesh = null!;
        public SurfaceLook Look;
        public readonly List<int> Items = new();
    }

    private readonly Dictionary<(TressRun.Engine.Mesh, SurfaceLook), Batch> _byKey = new();
    private readonly List<Batch> _batches = new();
    private int _used;
    private Matrix4x4[] _transforms = new Matrix4x4[64];

    public int Count => _used;

    public Batch this[int index] => _batches[index];

    public void Begin()
    {
        _byKey.Clear();
        _used = 0;
    }

    public void Add(TressRun.Engine.Mesh mesh, in SurfaceLook look, int item)
    {
        if (!_byKey.TryGetValue((mesh, look), out var batch))
        {
            if (_used == _batches.Count) _batches.Add(new Batch());
            batch = _batches[_used++];
            batch.Mesh = mesh;
            batch.Look = look;
            batch.Items.Clear();
            _byKey[(mesh, look)] = batch;
        }
        batch.Items.Add(item);
    }

    /// <summary>A buffer of at least <paramref name="count"/> matrices, reused from call to call.</summary>
    public Matrix4x4[] Transforms(int count)
    {
        if (_transforms.Length < count) _transforms = new Matrix4x4[Math.Max(count, _transforms.Length * 2)];
        return _transforms;
    }
}
