using System.Collections.Concurrent;
using TressRun.Engine;

namespace TressRun.Content.Bodies;

/// <summary>
/// Every body surface made so far, shared by all figures and by games running on several threads at once: a shape
/// is made once, the first time a figure needs it, and each look of it is a coloured copy sharing its geometry.
/// </summary>
public static class BodyMeshes
{
    private static readonly ConcurrentDictionary<BodyShape, Lazy<BodyGeometry>> Geometries = new();
    private static readonly ConcurrentDictionary<(BodyShape Shape, BodyLook Look), Lazy<Mesh>> Looks = new();

    public static BodyGeometry Geometry(BodyShape shape) =>
        Geometries.GetOrAdd(shape, static s => new Lazy<BodyGeometry>(() => BodyMeshBuilder.Build(s.Plan()), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// Starts making the surfaces of <paramref name="shapes"/> on the thread pool, side by side, so they are ready
    /// (or nearly) when the first figures are built; a figure that comes first waits for its own.
    /// </summary>
    public static void PrepareInBackground(IEnumerable<BodyShape> shapes)
    {
        foreach (var shape in shapes)
            if (!Geometries.TryGetValue(shape, out var made) || !made.IsValueCreated)
                ThreadPool.QueueUserWorkItem(static s => Geometry(s), shape, preferLocal: false);
    }

    /// <summary>The surface of <paramref name="shape"/> in <paramref name="look"/>'s colours; the same mesh for the same pair.</summary>
    public static Mesh Get(BodyShape shape, in BodyLook look) =>
        Looks.GetOrAdd((shape, look), static key => new Lazy<Mesh>(() => Geometry(key.Shape).Dressed(key.Shape.Plan().Name + " Body", key.Look),
            LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
