namespace TressRun.Engine;

/// <summary>
/// The loop's audio: the back end every source plays through (silent until the host sets a real
/// one), the clips by name, and a pass at the end of each frame that advances the back end on real
/// time and lets sources follow mixer changes.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Length given to a clip the back end does not know, so timing still behaves.</summary>
    public const float UnknownClipLength = 1f;

    private readonly List<AudioSource> _sources = new();
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private IAudioBackend _backend = new SilentAudioBackend();
    private bool _silenceReported;

    /// <summary>Set by the host before anything plays; sources already playing keep their old voices silent.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            for (int i = 0; i < _sources.Count; i++) _sources[i].Stop();
            _backend = value ?? new SilentAudioBackend();
            _clips.Clear();
            _silenceReported = false;
        }
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The clip of that name, with the length the back end reports for it.</summary>
    public AudioClip GetClip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        float? length = _backend.GetClipLength(name);
        if (length is null)
        {
            // A back end that knows no sounds at all (headless runs, a host that set none) has none by design:
            // one line says so. Where there are sounds, a name missing among them is a fault worth naming.
            if (_backend is SilentAudioBackend { KnowsSounds: false })
            {
                if (!_silenceReported) Log.Info("Audio: no sounds in this run; every sound plays silently");
                _silenceReported = true;
            }
            else Log.Warning($"Audio: no sound named \"{name}\"; it will play silently");
        }
        clip = new AudioClip(name, length ?? UnknownClipLength);
        _clips[name] = clip;
        return clip;
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    protected internal override void LateFrame()
    {
        _backend.Update(Loop.Time.UnscaledDeltaTime);
        for (int i = 0; i < _sources.Count; i++) _sources[i].Refresh();
    }
}
