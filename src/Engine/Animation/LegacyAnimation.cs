namespace TressRun.Engine;

/// <summary>
/// A simple timed animation: playing it runs a clip of a given length; an optional callback poses the
/// object over the clip's normalised time each frame.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private float _elapsed;

    public float Length { get; set; } = 1f;
    public bool PlayAutomatically { get; set; }
    public bool IsPlaying { get; private set; }
    public int PlayCount { get; private set; }

    /// <summary>Called with the normalised time (0 to 1) while playing.</summary>
    public Action<float>? Pose { get; set; }

    protected internal override void Start()
    {
        if (PlayAutomatically) Play();
    }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
        _elapsed = 0f;
        Pose?.Invoke(0f);
    }

    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        _elapsed += Time.DeltaTime;
        float t = Length <= 0f ? 1f : Maths.Clamp01(_elapsed / Length);
        Pose?.Invoke(t);
        if (t >= 1f) IsPlaying = false;
    }
}
