using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A mesh bent by a list of bone transforms and shaped by blend-shape weights (0 to 100). A mesh bound to the
/// bones (<see cref="Mesh.IsBoundToBones"/>) follows them vertex by vertex; other bones are drawn as a tapered
/// chain through them, from bone 0 on, ending at the first bone scaled to zero; without bones its mesh is drawn
/// at the object like a mesh renderer.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private float[] _weights = Array.Empty<float>();
    private BlendShape[] _shapes = Array.Empty<BlendShape>();

    public Mesh? SharedMesh { get; set; }
    public Transform[] Bones
    {
        get => _bones;
        set
        {
            _bones = value ?? Array.Empty<Transform>();
            if (IsAttached) Loop.GetSystem<RenderWorld>().NoteChain(_bones.Length);
        }
    }

    private Transform[] _bones = Array.Empty<Transform>();
    public Transform? RootBone { get; set; }

    /// <summary>Thickness of the chain at its first bone and at its last visible bone.</summary>
    public float RootRadius { get; set; } = 0.12f;
    public float TipRadius { get; set; } = 0.03f;

    /// <summary>The look of a bone chain's surface (strands, a plait); meshes without bones ignore it.</summary>
    public ChainSurface Surface { get; set; } = ChainSurface.Strands;

    /// <summary>
    /// Strands drawn over the one bone chain, side by side across the root bone (a double braid shows two);
    /// <see cref="StrandSpread"/> is the distance of each from the middle.
    /// </summary>
    public int StrandCount { get; set; } = 1;
    public float StrandSpread { get; set; }

    public BlendShape[] BlendShapes
    {
        get => _shapes;
        set
        {
            _shapes = value ?? Array.Empty<BlendShape>();
            Array.Resize(ref _weights, _shapes.Length);
        }
    }

    public int BlendShapeCount => _shapes.Length;

    public float GetBlendShapeWeight(int index) => (uint)index < (uint)_weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index >= (uint)_weights.Length)
        {
            Log.Warning($"skinned mesh '{Name}' has no blend shape {index}");
            return;
        }
        _weights[index] = weight;
    }

    /// <summary>The size factor the blend-shape weights give the drawn mesh.</summary>
    public Vector3 BlendScale()
    {
        var s = Vector3.One;
        for (int i = 0; i < _shapes.Length; i++)
            s *= Vector3.Lerp(Vector3.One, _shapes[i].ScaleAtFullWeight, Math.Clamp(_weights[i], 0f, 100f) / 100f);
        return s;
    }

    /// <summary>How many bones from the first are shown: the chain ends before the first bone scaled to zero or missing.</summary>
    public int VisibleBoneCount()
    {
        for (int i = 0; i < Bones.Length; i++)
        {
            var bone = Bones[i];
            if (bone is null || !bone.IsAlive) return i;
            var s = bone.LocalScale;
            if (MathF.Abs(s.X * s.Y * s.Z) < 1e-9f) return i;
        }
        return Bones.Length;
    }

    /// <summary>Whether the mesh follows the bones vertex by vertex rather than being drawn as a chain through them.</summary>
    public bool BendsMesh => SharedMesh is { IsBoundToBones: true } mesh && Bones.Length >= mesh.BindPoses.Length;

    /// <summary>
    /// The bent mesh in world space: positions and normals of every vertex of <see cref="SharedMesh"/> as the bones
    /// stand now. <paramref name="boneMoves"/> is room for one matrix per bind pose, the other spans for one entry
    /// per vertex; the caller keeps them, so bending allocates nothing.
    /// </summary>
    public void Bend(Span<Matrix4x4> boneMoves, Span<Vector3> positions, Span<Vector3> normals) => Bend(SharedMesh!, boneMoves, positions, normals);

    /// <summary>The same for <paramref name="mesh"/>: <see cref="SharedMesh"/> or one of its <see cref="Mesh.Simpler"/> copies.</summary>
    public void Bend(Mesh mesh, Span<Matrix4x4> boneMoves, Span<Vector3> positions, Span<Vector3> normals)
    {
        LinearBlendSkinning.BoneMoves(mesh, Bones, boneMoves);
        LinearBlendSkinning.Skin(mesh, boneMoves, positions, normals);
    }

    /// <summary>
    /// A sphere that holds the bent mesh however the bones are turned: round the live bones, widened by the
    /// farthest any vertex lies from the bone it follows most.
    /// </summary>
    public (Vector3 Centre, float Radius) BentBounds()
    {
        var mesh = SharedMesh!;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < Bones.Length; i++)
        {
            if (Bones[i] is not { IsAlive: true } bone) continue;
            var p = bone.Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (min.X > max.X) return (Transform.Position, 0f);
        return ((min + max) * 0.5f, (max - min).Length() * 0.5f + mesh.BoneReach());
    }
}
