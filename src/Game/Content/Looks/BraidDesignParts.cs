using TressRun.Engine;

namespace TressRun.Content.Looks;

/// <summary>
/// The pieces of a braid design that ride on the bones (braid knots, a hair tie). They live under the bones
/// so they follow the hair and vanish with the bones the hair length hides, and they are shown exactly while
/// the design's mesh object is.
/// </summary>
public sealed class BraidDesignParts : Behaviour
{
    public GameObject[] parts = Array.Empty<GameObject>();

    protected override void OnEnable() => Show(true);
    protected override void OnDisable() => Show(false);

    private void Show(bool shown)
    {
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] is { IsAlive: true } part) part.SetActive(shown);
    }
}
