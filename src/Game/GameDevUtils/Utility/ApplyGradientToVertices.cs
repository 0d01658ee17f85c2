using System.Numerics;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>
/// Colours its object's own copy of the mesh along an axis of the mesh's frame: the lowest vertex takes the
/// gradient's start, the highest its end. A flat mesh (every vertex at one height along the axis) takes the start.
/// </summary>
public sealed class ApplyGradientToVertices : Behaviour
{
    public enum AxisDirection { X = 0, Y = 1, Z = 2 }

    public Gradient gradient = new();
    public AxisDirection axisDirection = AxisDirection.Y;
    public bool updateAtRuntime;
    public float updateRate = 1f;
    public Mesh? mesh;
    public float updateTimer;

    protected override void Start()
    {
        mesh = GetComponent<MeshRenderer>()?.MeshInstance;
        if (mesh is null)
        {
            Log.Warning($"ApplyGradientToVertices on '{Name}': no mesh to colour");
            return;
        }
        Colour();
    }

    protected override void Update()
    {
        if (!updateAtRuntime || mesh is null || updateRate <= 0f) return;
        updateTimer += Time.DeltaTime;
        if (updateTimer < 1f / updateRate) return;
        updateTimer = 0f;
        Colour();
    }

    public static Vector3 AxisOf(AxisDirection direction) => direction switch
    {
        AxisDirection.X => Vector3.UnitX,
        AxisDirection.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    public void Colour()
    {
        if (mesh is null) return;
        var vertices = mesh.Vertices;
        var axis = AxisOf(axisDirection);
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (var v in vertices)
        {
            float p = Vector3.Dot(v, axis);
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
        var colors = mesh.Colors.Length == vertices.Length ? mesh.Colors : new Color[vertices.Length];
        float span = max - min;
        for (int i = 0; i < vertices.Length; i++)
        {
            float t = span > 0f ? Math.Clamp((Vector3.Dot(vertices[i], axis) - min) / span, 0f, 1f) : 0f;
            colors[i] = gradient.Evaluate(t);
        }
        mesh.Colors = colors;
        mesh.MarkChanged();
    }
}
