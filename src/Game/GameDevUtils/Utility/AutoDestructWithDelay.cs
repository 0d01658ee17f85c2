using System.Collections;
using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>
/// Each time its object is enabled, waits <see cref="lifeTime"/> seconds of game time, then switches the object
/// off (<see cref="onlyDeactivate"/>) or destroys it. A switched-off object counts down again when next enabled.
/// </summary>
public sealed class AutoDestructWithDelay : Behaviour
{
    public bool onlyDeactivate;
    public float lifeTime = 1f;

    protected override void OnEnable() => StartRoutine(DestructAfterLifeTime());

    private IEnumerator DestructAfterLifeTime()
    {
        yield return new WaitForSeconds(lifeTime);
        if (onlyDeactivate) GameObject.SetActive(false);
        else GameObject.Destroy(GameObject);
    }
}
