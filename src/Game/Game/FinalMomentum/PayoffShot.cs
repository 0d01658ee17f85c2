using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Girl;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.CameraController;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// The shot of a scene that ends a level, for a camera placed where the scene is composed: it keeps the direction
/// the camera was built looking in and moves along it, never nearer than it was built, until the girl (head and
/// feet), the tip of her hair and whoever else is listed are all in view at the window's shape. Long hair lying
/// behind her in a tall window pulls the camera back instead of leaving the screen.
/// </summary>
public sealed class PayoffShot : Behaviour
{
    /// <summary>Also framed: the partner's head and feet, say.</summary>
    public List<Transform> alsoFramed = new(2);
    /// <summary>The room left around each framed point.</summary>
    public float framedRadius = 0.35f;
    /// <summary>The share of the view what is framed may take; the rest is left to the bars the screen lays over it.</summary>
    public float framedShare = 0.8f;
    public float followSpeed = 2.5f;
    public float backOutSpeed = 14f;

    /// <summary>Places beside the scene (the other destinations of a choice) whose signs are hidden while this shot shows.</summary>
    public List<GameObject> signsHidden = new(2);

    private readonly List<TextLabel> _hiddenSigns = new();
    private readonly List<TextLabel> _found = new();
    private Camera? _camera;
    private Vector3 _forward;
    private float _nearest = -1f;
    private bool _placed;
    private Vector3 _look;
    private Transform? _head, _feet;
    private SkinnedMeshRenderer? _hair;
    private Vector3[] _points = new Vector3[6];

    protected override void Awake() => _camera = GetComponent<Camera>();

    /// <summary>Frames a drawn figure too: his feet and his head.</summary>
    public PayoffShot AlsoFrame(GameObject? figure)
    {
        if (figure is null) return this;
        alsoFramed.Add(figure.Transform);
        if (figure.GetComponentInChildren<Figures.FigureLimbs>()?.head is { } head) alsoFramed.Add(head);
        return this;
    }

    /// <summary>Hides the signs of <paramref name="place"/> while this shot shows: they belong to another scene.</summary>
    public PayoffShot HideSignsOf(GameObject? place)
    {
        if (place is not null) signsHidden.Add(place);
        return this;
    }

    protected override void OnEnable()
    {
        _placed = false;
        _hiddenSigns.Clear();
        foreach (var place in signsHidden)
        {
            if (place is not { IsAlive: true }) continue;
            place.GetComponentsInChildren(_found);
            foreach (var sign in _found)
            {
                if (!sign.Enabled) continue;
                sign.Enabled = false;
                _hiddenSigns.Add(sign);
            }
        }
        var owner = JoinMechanics.Instance;
        _hair = owner?.hairRenderer;
        var limbs = owner?.GetComponentInChildren<GirlLimbs>();
        _head = limbs?.head;
        _feet = limbs?.Transform;
    }

    protected override void OnDisable()
    {
        foreach (var sign in _hiddenSigns) if (sign.IsAlive) sign.Enabled = true;
        _hiddenSigns.Clear();
    }

    protected override void LateUpdate()
    {
        int n = Gather();
        if (n == 0) return;
        float fov = _camera?.FieldOfView ?? 60f;
        var input = Loop.Input;
        float aspect = input.ScreenHeight > 0 ? input.ScreenWidth / (float)input.ScreenHeight : 9f / 16f;
        var points = _points.AsSpan(0, n);
        // The first shot takes the direction the camera was built in, and how near it may come: as near as it was built to her.
        if (_nearest < 0f)
        {
            _forward = Transform.Forward;
            _nearest = MathF.Max(1f, Vector3.Dot(points[0] - Transform.Position, _forward));
        }
        var goal = ShotFraming.Frame(points, framedRadius, _forward, fov, aspect, _nearest, out var look, framedShare);
        // Backing out to keep a swinging tip in view is quick; closing in again is slow, so the shot does not pump.
        bool backingOut = Vector3.Dot(goal - Transform.Position, _forward) < 0f;
        float blend = _placed ? Maths.Clamp01((backingOut ? backOutSpeed : followSpeed) * Time.DeltaTime) : 1f;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, blend);
        _look = _placed ? Vector3.Lerp(_look, look, blend) : look;
        _placed = true;
        Transform.LookAt(_look);
    }

    private int Gather()
    {
        if (_points.Length < alsoFramed.Count + 4) _points = new Vector3[alsoFramed.Count + 4];
        int n = 0;
        // Her middle first: it measures how near the camera may come.
        if (_head is { IsAlive: true } head && _feet is { IsAlive: true } feet) _points[n++] = (head.Position + feet.Position) * 0.5f;
        if (_head is { IsAlive: true } h) _points[n++] = h.Position;
        if (_feet is { IsAlive: true } f) _points[n++] = f.Position;
        if (_hair is { IsAlive: true } hair && hair.Bones.Length > 0)
        {
            int tip = Math.Max(0, hair.VisibleBoneCount() - 1);
            if (hair.Bones[tip] is { IsAlive: true } bone) _points[n++] = bone.Position;
        }
        foreach (var p in alsoFramed) if (p is { IsAlive: true }) _points[n++] = p.Position;
        return n;
    }
}
