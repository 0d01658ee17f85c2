using System.Collections;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Controller.Track;

/// <summary>A stretch of track that breaks away piece by piece after the player steps on it.</summary>
public sealed class BreakablePath : Behaviour
{
    private const float FallDepth = -5f;
    private const float FallSeconds = 1f;
    private const float PartInterval = 0.1f;
    private const float LingerSeconds = 1f;

    public float delayBeforeBreak = 1f;
    public Transform[] pathParts = Array.Empty<Transform>();
    public bool IsTriggered;

    private readonly List<Collider> _colliders = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || !PlayerContact.TryGetRunner(other, out _)) return;
        IsTriggered = true;
        StartRoutine(Break());
    }

    private IEnumerator Break()
    {
        yield return new WaitForSeconds(delayBeforeBreak);
        foreach (var part in pathParts)
        {
            if (Component.Exists(part))
            {
                part.GetComponents(_colliders);
                foreach (var c in _colliders) c.Enabled = false;
                var falling = part;
                part.LocalMoveYTo(FallDepth, FallSeconds).SetEase(Ease.Linear).OnComplete(() => falling.GameObject.SetActive(false));
            }
            yield return new WaitForSeconds(PartInterval);
        }
        yield return new WaitForSeconds(LingerSeconds);
        GameObject.Destroy(GameObject);
    }
}
