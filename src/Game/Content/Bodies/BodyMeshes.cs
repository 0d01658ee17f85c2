using System.Collections.Concurrent;
using TressRun.Engine;

namespace TressRun.Content.Bodies;

/// <summary>
/// Every body surface made so far, shared by all figures and by games running on several threads at once: a shape
/// is made once, the first time a figure needs it, and each look of it is a coloured copy sharing its geometry.
/// </summary>
public static class BodyMeshes
{
    private static readonly ConcurrentDictionary<(BodyShape Shape, int Detail), Lazy<BodyGeometry>> Geometries = new();

    /// <summary>The grid cell of each level of detail, finest first: what is far away is drawn from fewer vertices.</summary>
    public static readonly float[] DetailCells = { BodyMeshBuilder.Cell, 0.04f, 0.065f };
    private static readonly ConcurrentDictionary<(BodyShape Shape, BodyLook Look), Lazy<Mesh>> Looks = new();

    public static BodyGeometry Geometry(BodyShape shape, int detail = 0) =>
        Geometries.GetOrAdd((shape, detail), static key => new Lazy<BodyGeometry>(() => BodyMeshBuilder.Build(key.Shape.Plan(), DetailCells[key.Detail]),
            LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// Starts making the surfaces of <paramref name="shapes"/> on the thread pool, side by side, so they are ready
    /// (or nearly) when the first figures are built; a figure that comes first waits for its own.
    /// </summary>
    public static void PrepareInBackground(IEnumerable<BodyShape> shapes)
    {
        foreach (var shape in shapes)
            for (int detail = 0; detail < DetailCells.Length; detail++)
                if (!Geometries.TryGetValue((shape, detail), out var made) || !made.IsValueCreated)
                    ThreadPool.QueueUserWorkItem(static key => Geometry(key.Shape, key.Detail), (Shape: shape, Detail: detail), preferLocal: false);
    }

    /// <summary>
    /// The surface of <paramref name="shape"/> in <paramref name="look"/>'s colours, with its coarser copies as
    /// <see cref="Mesh.Simpler"/>; the same mesh for the same pair.
    /// </summary>
    public static Mesh Get(BodyShape shape, in BodyLook look) =>
        Looks.GetOrAdd((shape, look), static key => new Lazy<Mesh>(() => Dress(key.Shape, key.Look), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private static Mesh Dress(BodyShape shape, in BodyLook look)
    {
        string name = shape.Plan().Name + " Body";
        Mesh? simpler = null;
        for (int detail = DetailCells.Length - 1; detail >= 0; detail--)
        {
            var mesh = Geometry(shape, detail).Dressed(detail == 0 ? name : $"{name} {detail}", look);
            mesh.Simpler = simpler;
            simpler = mesh;
        }
        return simpler!;
    }
}
