using System.Numerics;
using TressRun.Engine;
using EMesh = TressRun.Engine.Mesh;

namespace TressRun.Desktop.Rendering;

/// <summary>The chunks built from the static surfaces of one moment, and where each member's vertices went.</summary>
internal sealed class StaticChunkSet
{
    public static StaticChunkSet Empty => new();

    public List<StaticChunk> Chunks { get; } = new();
    public List<StaticSpan> Spans { get; } = new();
    public Dictionary<MeshRenderer, int> FirstSpan { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Members left alone: too few of their look near them for a chunk to pay. They are drawn as ordinary surfaces.</summary>
    public List<MeshRenderer> Loose { get; } = new();

    /// <summary>The most vertices one member has in a chunk.</summary>
    public int LargestSpan { get; set; }

    /// <summary>
    /// Takes the leavers out of their chunks: their vertices fold to the origin in each combined mesh (told to
    /// <paramref name="folded"/>, to do the same where the mesh was uploaded) and the chunks count one member fewer.
    /// </summary>
    public void TakeOut(List<MeshRenderer> leavers, Action<EMesh, int, int>? folded)
    {
        for (int i = 0; i < leavers.Count; i++)
        {
            if (!FirstSpan.Remove(leavers[i], out int s)) continue;
            for (; s >= 0; s = Spans[s].Next)
            {
                var span = Spans[s];
                var chunk = Chunks[span.Chunk];
                for (int d = 0; d < chunk.Meshes.Length; d++)
                {
                    Array.Clear(chunk.Meshes[d].Vertices, span.Start[d], span.Count[d]);
                    folded?.Invoke(chunk.Meshes[d], span.Start[d], span.Count[d]);
                }
                chunk.Live--;
            }
        }
    }

    /// <summary>
    /// Follows changes the members did not make themselves: a shared material's new values (the look is resolved
    /// again; members whose material no longer looks like the rest leave) and a shared mesh changed in place (its
    /// members leave, to be drawn with the new shape). True when some member left.
    /// </summary>
    public bool FollowChanges()
    {
        bool released = false;
        for (int c = 0; c < Chunks.Count; c++)
        {
            var chunk = Chunks[c];
            if (chunk.Live == 0) continue;
            if (MaterialsChanged(chunk)) released |= ResolveLook(chunk);
            var sources = chunk.Sources;
            for (int s = 0; s < sources.Length; s++)
            {
                if (sources[s].Mesh.Version == sources[s].Version) continue;
                sources[s].Version = sources[s].Mesh.Version;
                released |= Release(chunk, sources[s].Mesh, null);
            }
        }
        return released;
    }

    private static bool MaterialsChanged(StaticChunk chunk)
    {
        for (int i = 0; i < chunk.Materials.Length; i++)
            if (chunk.Materials[i].Version != chunk.Versions[i]) return true;
        return false;
    }

    private static bool ResolveLook(StaticChunk chunk)
    {
        // The look of a material that did not change stays the chunk's; if all changed, the first one's new look.
        int reference = 0;
        for (int i = 0; i < chunk.Materials.Length; i++)
            if (chunk.Materials[i].Version == chunk.Versions[i]) { reference = i; break; }
        var first = chunk.Materials[reference];
        chunk.Look = SurfaceLook.Resolve(first, null, null);
        chunk.Queue = first.RenderQueue;
        bool released = false;
        for (int i = 0; i < chunk.Materials.Length; i++)
        {
            var material = chunk.Materials[i];
            chunk.Versions[i] = material.Version;
            if (material.RenderQueue != chunk.Queue || SurfaceLook.Resolve(material, null, null) != chunk.Look)
                released |= Release(chunk, null, material);
        }
        return released;
    }

    /// <summary>Takes out the chunk's members that use the mesh or the material.</summary>
    private static bool Release(StaticChunk chunk, EMesh? mesh, Material? material)
    {
        bool any = false;
        var members = chunk.Members;
        for (int i = 0; i < members.Count; i++)
        {
            var (r, m) = members[i];
            if (!r.InStaticBatch) continue;
            var materials = r.SharedMaterials;
            if ((mesh is not null && ReferenceEquals(r.Mesh, mesh)) || (material is not null && m < materials.Length && ReferenceEquals(materials[m], material)))
            {
                r.IsStatic = false;
                any = true;
            }
        }
        return any;
    }
}

/// <summary>
/// Combines static surfaces into chunks: one per look and cell of space (so the frustum still leaves out what is
/// far from the view), split where a chunk would pass what 16-bit indices reach. Vertices and normals are carried
/// into world space here, once, so the chunk draws with no model matrix.
/// </summary>
internal static class StaticChunkBuilder
{
    /// <summary>
    /// Edge of the cubes of space a chunk gathers from, in metres: small enough that the frustum and the level of
    /// detail treat a chunk about as they would its members one by one.
    /// </summary>
    public const float CellSize = 8f;

    /// <summary>
    /// Fewer surfaces of one look in a cell than this stay ordinary: drawn alone or instanced with their kind across
    /// the whole level, they cost fewer calls than a chunk per cell (a row of trees, one per cell).
    /// </summary>
    public const int MinMembers = 8;

    public const int MaxVertices = ushort.MaxValue;

    private readonly record struct Key(int X, int Y, int Z, SurfaceLook Look, int Queue);

    private sealed class Entry(MeshRenderer renderer, int materialIndex, EMesh mesh, Matrix4x4 model, float radius)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public int MaterialIndex { get; } = materialIndex;
        public EMesh Mesh { get; } = mesh;
        public Matrix4x4 Model { get; } = model;
        public float Radius { get; } = radius;
    }

    public static StaticChunkSet Build(IReadOnlyList<MeshRenderer> members, float cellSize = CellSize, int minMembers = MinMembers)
    {
        var groups = new Dictionary<Key, List<Entry>>();
        var order = new List<List<Entry>>();
        var localBounds = new Dictionary<EMesh, BoundingSphere>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < members.Count; i++)
        {
            var r = members[i];
            var mesh = r.Mesh;
            if (mesh is null || !Drawable(mesh)) continue;
            if (!localBounds.TryGetValue(mesh, out var local)) localBounds[mesh] = local = BoundingSphere.Around(mesh.Vertices);
            var model = r.Transform.LocalToWorld;
            var bounds = local.Transformed(model);
            var at = bounds.Centre / cellSize;
            var materials = r.SharedMaterials;
            for (int m = 0; m < materials.Length; m++)
            {
                var material = materials[m];
                var key = new Key((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y), (int)MathF.Floor(at.Z), SurfaceLook.Resolve(material, null, null), material.RenderQueue);
                if (!groups.TryGetValue(key, out var list))
                {
                    groups[key] = list = new List<Entry>();
                    order.Add(list);
                }
                list.Add(new Entry(r, m, mesh, model, bounds.Radius));
            }
        }

        var set = new StaticChunkSet();
        foreach (var list in order)
        {
            if (list.Count < minMembers)
            {
                foreach (var e in list) set.Loose.Add(e.Renderer);
                continue;
            }
            int start = 0, vertices = 0;
            for (int i = 0; i < list.Count; i++)
            {
                int n = list[i].Mesh.Vertices.Length;
                if (vertices + n > MaxVertices)
                {
                    Add(set, list, start, i);
                    start = i;
                    vertices = 0;
                }
                vertices += n;
            }
            if (start < list.Count) Add(set, list, start, list.Count);
        }
        return set;
    }

    /// <summary>What the uploader would draw on its own: whole triangles, indices in range, within 16-bit indices.</summary>
    private static bool Drawable(EMesh mesh) =>
        mesh.Triangles.Length > 0 && mesh.Vertices.Length <= MaxVertices && mesh.Validate() is null;

    private static void Add(StaticChunkSet set, List<Entry> list, int start, int end)
    {
        bool round = false;
        for (int i = start; i < end && !round; i++)
            round = list[i].Mesh.Primitive is { } kind && !ReferenceEquals(EMesh.Of(kind, 1), EMesh.Of(kind, 0));
        int details = round ? EMesh.DetailLevels : 1;
        int count = end - start;
        int chunkIndex = set.Chunks.Count;
        var spans = new StaticSpan[count];
        for (int i = 0; i < count; i++) spans[i] = new StaticSpan(chunkIndex, new int[details], new int[details]);
        var meshes = new EMesh[details];
        for (int d = 0; d < details; d++) meshes[d] = Combine(list, start, end, d, spans);

        var members = new List<(MeshRenderer, int)>(count);
        var materials = new List<Material>();
        var sources = new List<(EMesh, int)>();
        float radius = 0f;
        for (int i = start; i < end; i++)
        {
            var e = list[i];
            members.Add((e.Renderer, e.MaterialIndex));
            var material = e.Renderer.SharedMaterials[e.MaterialIndex];
            if (!materials.Contains(material)) materials.Add(material);
            if (!sources.Exists(s => ReferenceEquals(s.Item1, e.Mesh))) sources.Add((e.Mesh, e.Mesh.Version));
            radius = MathF.Max(radius, e.Radius);
        }
        var first = list[start].Renderer.SharedMaterials[list[start].MaterialIndex];
        set.Chunks.Add(new StaticChunk(meshes, SurfaceLook.Resolve(first, null, null), first.RenderQueue, materials.ToArray(), members, sources.ToArray(), radius));

        for (int i = 0; i < count; i++)
        {
            var r = list[start + i].Renderer;
            int index = set.Spans.Count;
            set.Spans.Add(spans[i]);
            if (set.FirstSpan.TryGetValue(r, out int head)) spans[i].Next = head;
            set.FirstSpan[r] = index;
            set.LargestSpan = Math.Max(set.LargestSpan, spans[i].Count[0]);
        }
    }

    /// <summary>The entries' meshes at one level of detail in world space, each one's place recorded in its span.</summary>
    private static EMesh Combine(List<Entry> list, int start, int end, int detail, StaticSpan[] spans)
    {
        int vertexCount = 0, indexCount = 0;
        bool colored = false;
        for (int i = start; i < end; i++)
        {
            var source = SourceAt(list[i].Mesh, detail);
            // The uploader would do the same before drawing it alone.
            if (source.Normals.Length != source.Vertices.Length) source.RecalculateNormals();
            vertexCount += source.Vertices.Length;
            indexCount += source.Triangles.Length;
            colored |= source.Colors.Length == source.Vertices.Length && source.Colors.Length > 0;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = colored ? new Color[vertexCount] : Array.Empty<Color>();
        var triangles = new int[indexCount];
        int v = 0, t = 0;
        for (int i = start; i < end; i++)
        {
            var e = list[i];
            var source = SourceAt(e.Mesh, detail);
            var model = e.Model;
            var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
            var span = spans[i - start];
            span.Start[detail] = v;
            span.Count[detail] = source.Vertices.Length;
            bool hasUvs = source.Uvs.Length == source.Vertices.Length;
            bool hasColors = source.Colors.Length == source.Vertices.Length && source.Colors.Length > 0;
            for (int k = 0; k < source.Vertices.Length; k++)
            {
                vertices[v + k] = Vector3.Transform(source.Vertices[k], model);
                var n = Vector3.TransformNormal(source.Normals[k], normalMatrix);
                normals[v + k] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
                // Without coordinates of its own a surface samples its picture's corner, as when drawn alone.
                uvs[v + k] = hasUvs ? source.Uvs[k] : new Vector2(0f, 1f);
                if (colored) colors[v + k] = hasColors ? source.Colors[k] : Color.White;
            }
            for (int k = 0; k < source.Triangles.Length; k++) triangles[t + k] = source.Triangles[k] + v;
            v += source.Vertices.Length;
            t += source.Triangles.Length;
        }
        return new EMesh("Static chunk")
        {
            Vertices = vertices,
            Normals = normals,
            Uvs = uvs,
            Colors = colors,
            Triangles = triangles,
        };
    }

    private static EMesh SourceAt(EMesh mesh, int detail) =>
        detail > 0 && mesh.Primitive is { } kind ? EMesh.Of(kind, detail) : mesh;
}
