using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>
/// A stretch of track that breaks away piece by piece after the player steps on it: after its delay one part
/// drops every tenth of a second, and a second after the last the stretch is removed. Stepped in Update with
/// its part callbacks made with the level, so the break allocates nothing.
/// </summary>
public sealed class BreakablePath : Behaviour
{
    private const float FallDepth = -5f;
    private const float FallSeconds = 1f;
    private const float PartInterval = 0.1f;
    private const float LingerSeconds = 1f;

    public float delayBeforeBreak = 1f;
    public Transform[] pathParts = Array.Empty<Transform>();
    public bool IsTriggered;

    private readonly List<Collider> _colliders = new(4);
    private Action[] _hideParts = Array.Empty<Action>();
    // -1 until she steps on it; then the part to drop next, then the pause after the last, then the removal.
    private int _step = -1;
    private double _nextAt;
    private int _lastStepFrame;

    protected override void Start() => MakePartCallbacks();

    private void MakePartCallbacks()
    {
        _hideParts = new Action[pathParts.Length];
        for (int i = 0; i < pathParts.Length; i++)
        {
            var part = pathParts[i];
            _hideParts[i] = () => { if (Component.Exists(part)) part.GameObject.SetActive(false); };
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out _)) return;
        IsTriggered = true;
        _step = 0;
        _nextAt = Time.Time + delayBeforeBreak;
        _lastStepFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        if (_step < 0 || Time.FrameCount == _lastStepFrame || Time.Time < _nextAt - 1e-6) return;
        _lastStepFrame = Time.FrameCount;
        if (_step < pathParts.Length)
        {
            Drop(_step);
            _nextAt = Time.Time + PartInterval;
        }
        else if (_step == pathParts.Length) _nextAt = Time.Time + LingerSeconds;
        else
        {
            _step = -1;
            GameObject.Destroy(GameObject);
            return;
        }
        _step++;
    }

    private void Drop(int index)
    {
        var part = pathParts[index];
        if (!Component.Exists(part)) return;
        part.GetComponents(_colliders);
        foreach (var c in _colliders) c.Enabled = false;
        // Parts handed over after the start get their callbacks now.
        if (_hideParts.Length != pathParts.Length) MakePartCallbacks();
        part.LocalMoveYTo(FallDepth, FallSeconds).SetEase(Ease.Linear).OnComplete(_hideParts[index]);
    }
}
