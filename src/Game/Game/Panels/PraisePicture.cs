using TressRun.Engine;

namespace TressRun.Game.Panels;

/// <summary>The praise picture of the gameplay screen hides itself a moment after it is shown.</summary>
public sealed class PraisePicture : Behaviour
{
    public float showSeconds = 1f;

    private float _shownFor;

    protected override void OnEnable() => _shownFor = 0f;

    protected override void Update()
    {
        _shownFor += Time.DeltaTime;
        if (_shownFor >= showSeconds) GameObject.SetActive(false);
    }
}
