using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.CameraController;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// Keeps a camera at an offset from a target that moves (the tip of growing hair, the girl on a bonus course) and
/// looks at it, smoothly. Whatever is listed in <see cref="keepInView"/> is framed with the target, the camera
/// backing away along its offset as far as <see cref="farthest"/> allows; past that it frames the target alone.
/// </summary>
public sealed class HairCameraFollow : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(2.5f, 1f, 6f);
    public float followSpeed = 6f;
    /// <summary>The camera looks at the target moved by this much (above a girl's feet, say).</summary>
    public Vector3 lookOffset;
    /// <summary>Points framed with the target (a head, a prince); filled when the stage is built, room reserved for more.</summary>
    public List<Transform> keepInView = new(4);
    /// <summary>How far from what it frames the camera may go to keep everything in view.</summary>
    public float farthest = 12f;
    /// <summary>The room left around each framed point, so a body framed at its middle shows whole.</summary>
    public float framedRadius = 0.6f;
    /// <summary>The share of the view what is framed may take; the rest is left to the bars the screen lays over it.</summary>
    public float framedShare = 0.7f;

    private bool _placed;
    private Vector3 _look;
    private Vector3[] _points = new Vector3[5];

    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void OnEnable() => _placed = false;

    /// <summary>Adds a point to frame from now on and lets the camera go out to <paramref name="distance"/> for it.</summary>
    public void AlsoFrame(Transform point, float distance)
    {
        if (!keepInView.Contains(point)) keepInView.Add(point);
        farthest = MathF.Max(farthest, distance);
    }

    protected override void LateUpdate()
    {
        if (target is not { IsAlive: true } t) return;
        var look = t.Position + lookOffset;
        var goal = look + offset;
        if (keepInView.Count > 0) FrameAll(look, ref goal, ref look);
        float blend = _placed ? Maths.Clamp01(followSpeed * Time.DeltaTime) : 1f;
        // The first frame jumps to the goal, so the camera never sweeps in from where it was built.
        Transform.Position = Vector3.Lerp(Transform.Position, goal, blend);
        _look = _placed ? Vector3.Lerp(_look, look, blend) : look;
        _placed = true;
        Transform.LookAt(_look);
    }

    private void FrameAll(Vector3 targetPoint, ref Vector3 goal, ref Vector3 look)
    {
        int n = 0;
        if (_points.Length < keepInView.Count + 1) _points = new Vector3[keepInView.Count + 1];
        _points[n++] = targetPoint;
        foreach (var p in keepInView) if (p is { IsAlive: true }) _points[n++] = p.Position;
        float fov = _camera?.FieldOfView ?? 60f;
        var input = Loop.Input;
        float aspect = input.ScreenHeight > 0 ? input.ScreenWidth / (float)input.ScreenHeight : 9f / 16f;
        float nearest = offset.Length();
        var framed = ShotFraming.Frame(_points.AsSpan(0, n), framedRadius, -offset, fov, aspect, nearest, out var middle, framedShare);
        if (Vector3.Distance(framed, middle) > farthest) return;
        goal = framed;
        look = middle;
    }
}
