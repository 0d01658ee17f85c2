using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>At start, plays one of two animation variants: sets the animator's bool "1" or "2" to true, at random.</summary>
public sealed class RandomAnimation : Behaviour
{
    public Animator? MAnimator;

    /// <summary>The variant picked: 1 or 2, or 0 before start or without an animator.</summary>
    public int Variant { get; private set; }

    protected override void Start()
    {
        MAnimator = GetComponent<Animator>();
        if (MAnimator is null)
        {
            Log.Warning($"RandomAnimation on '{Name}': no animator");
            return;
        }
        Variant = EngineRandom.Range(1, 3);
        MAnimator.SetBool(Variant == 1 ? "1" : "2", true);
    }
}
