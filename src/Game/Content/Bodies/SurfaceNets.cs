using System.Numerics;
using System.Runtime.CompilerServices;

namespace TressRun.Content.Bodies;

/// <summary>
/// Turns a sampled distance field into a closed surface of quads: one vertex in each grid cell the surface passes
/// through (at the mean of where it crosses the cell's edges), and one quad across each grid edge it crosses,
/// joining the four cells round that edge. Each quad's corners run anticlockwise seen from outside (where the field
/// is positive).
/// </summary>
public static class SurfaceNets
{
    /// <summary>A grid of samples: <c>Values[x + Size.X * (y + Size.Y * z)]</c> at <c>Origin + (x, y, z) * Cell</c>.</summary>
    public readonly record struct Grid(float[] Values, (int X, int Y, int Z) Size, Vector3 Origin, float Cell)
    {
        public int IndexOf(int x, int y, int z) => x + Size.X * (y + Size.Y * z);
        public Vector3 PointOf(int x, int y, int z) => Origin + new Vector3(x, y, z) * Cell;
    }

    // Run once per body shape at start-up: compiled fully at once rather than run slowly until the runtime gets to it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Build(in Grid grid, List<Vector3> vertices, List<int> quads)
    {
        var (nx, ny, nz) = grid.Size;
        var v = grid.Values;
        // The vertex of each cell, by the index of its lowest corner; −1 where the surface does not pass.
        var cellVertex = new int[v.Length];
        Array.Fill(cellVertex, -1);
        Span<float> corner = stackalloc float[8];
        for (int z = 0; z < nz - 1; z++)
            for (int y = 0; y < ny - 1; y++)
                for (int x = 0; x < nx - 1; x++)
                {
                    int inside = 0;
                    for (int c = 0; c < 8; c++)
                    {
                        corner[c] = v[grid.IndexOf(x + (c & 1), y + ((c >> 1) & 1), z + (c >> 2))];
                        if (corner[c] < 0f) inside++;
                    }
                    if (inside is 0 or 8) continue;
                    var sum = Vector3.Zero;
                    int crossings = 0;
                    for (int c = 0; c < 8; c++)
                        for (int bit = 1; bit < 8; bit <<= 1)
                        {
                            int d = c | bit;
                            if (d == c || (corner[c] < 0f) == (corner[d] < 0f)) continue;
                            float t = corner[c] / (corner[c] - corner[d]);
                            var a = Offset(c);
                            sum += a + (Offset(d) - a) * t;
                            crossings++;
                        }
                    cellVertex[grid.IndexOf(x, y, z)] = vertices.Count;
                    vertices.Add(grid.PointOf(x, y, z) + sum / crossings * grid.Cell);
                }
        // Each crossed edge, along x, y or z, joins the four cells that share it.
        for (int z = 1; z < nz - 1; z++)
            for (int y = 1; y < ny - 1; y++)
                for (int x = 1; x < nx - 1; x++)
                {
                    // The four cells go round the edge so their quad faces along +x, −y and +z in turn; it is
                    // turned round where the outside lies the other way.
                    bool here = v[grid.IndexOf(x, y, z)] < 0f;
                    if (here != v[grid.IndexOf(x + 1, y, z)] < 0f)
                        Quad(quads, cellVertex, !here, grid.IndexOf(x, y - 1, z - 1), grid.IndexOf(x, y, z - 1), grid.IndexOf(x, y, z), grid.IndexOf(x, y - 1, z));
                    if (here != v[grid.IndexOf(x, y + 1, z)] < 0f)
                        Quad(quads, cellVertex, here, grid.IndexOf(x - 1, y, z - 1), grid.IndexOf(x, y, z - 1), grid.IndexOf(x, y, z), grid.IndexOf(x - 1, y, z));
                    if (here != v[grid.IndexOf(x, y, z + 1)] < 0f)
                        Quad(quads, cellVertex, !here, grid.IndexOf(x - 1, y - 1, z), grid.IndexOf(x, y - 1, z), grid.IndexOf(x, y, z), grid.IndexOf(x - 1, y, z));
                }
    }

    private static Vector3 Offset(int corner) => new(corner & 1, (corner >> 1) & 1, corner >> 2);

    private static void Quad(List<int> quads, int[] cellVertex, bool turn, int a, int b, int c, int d)
    {
        if (turn) (b, d) = (d, b);
        int va = cellVertex[a], vb = cellVertex[b], vc = cellVertex[c], vd = cellVertex[d];
        // A surface that reaches the grid's border leaves cells there without a vertex; the grid has room around
        // every body, so this only guards against a part drawn outside it.
        if (va < 0 || vb < 0 || vc < 0 || vd < 0) return;
        quads.Add(va);
        quads.Add(vb);
        quads.Add(vc);
        quads.Add(vd);
    }
}
