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

    // The lifetime is read while waiting, so one set just after the behaviour was added (and enabled) still counts.
    private IEnumerator DestructAfterLifeTime()
    {
        double enabledAt = Time.Time;
        while (Time.Time - enabledAt < lifeTime) yield return null;
        if (onlyDeactivate) GameObject.SetActive(false);
        else GameObject.Destroy(GameObject);
    }
}
