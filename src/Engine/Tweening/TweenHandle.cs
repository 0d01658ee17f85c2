namespace TressRun.Engine;

/// <summary>
/// A safe reference to a tween that may already be over. Tween objects are pooled and reused, so
/// code that keeps a tween past the statement that made it keeps a handle: once the tween ends, the
/// handle reports it inactive and ignores calls, even after the object serves another tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    public bool IsActive => _tween is not null && _tween.Version == _version && _tween.IsActive;

    public bool IsPlaying => IsActive && _tween!.IsPlaying;

    public void Kill(bool complete = false)
    {
        if (IsActive) _tween!.Kill(complete);
    }

    public void Pause()
    {
        if (IsActive) _tween!.Pause();
    }

    public void Play()
    {
        if (IsActive) _tween!.Play();
    }
}
