namespace TressRun.Engine;

/// <summary>
/// Plays clips through the loop's audio back end: one main voice (Play, Stop, Pause, loop) and any
/// number of overlapping one-shots. What reaches the device is the volume times the one-shot's scale
/// times the output group's gain; muting silences without stopping, so unmuting resumes where it is.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(int Voice, float Scale)> _oneShots = new(32);
    private AudioSystem? _system;
    private int _voice;
    private float _volume = 1f, _pitch = 1f;
    private bool _mute, _paused;
    private float _pushedGain = -1f;

    public AudioClip? Clip { get; set; }
    public bool PlayOnAwake { get; set; }
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); PushVolumes(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; PushVolumes(); }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
            var backend = Backend;
            if (backend is null) return;
            if (_voice != 0) backend.SetPitch(_voice, _pitch);
            for (int i = 0; i < _oneShots.Count; i++) backend.SetPitch(_oneShots[i].Voice, _pitch);
        }
    }

    /// <summary>Read by Play: the main voice starts again from the beginning when it ends.</summary>
    public bool Looping { get; set; }

    /// <summary>The main voice is running and not paused (one-shots do not count).</summary>
    public bool IsPlaying => _voice != 0 && !_paused && Backend is { } b && b.IsActive(_voice);

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => _voice != 0 && Backend is { } b ? b.GetPosition(_voice) : 0f;

    /// <summary>One-shots still sounding.</summary>
    public int ActiveOneShotCount
    {
        get
        {
            Reap();
            return _oneShots.Count;
        }
    }

    private IAudioBackend? Backend => _system?.Backend;

    public void Play()
    {
        if (!CanPlay("Play")) return;
        var backend = Backend!;
        if (_voice != 0) backend.Stop(_voice);
        _voice = Clip is null ? 0 : backend.Play(Clip, EffectiveGain(), _pitch, Looping);
        _paused = false;
    }

    /// <summary>Plays a clip over whatever is playing, scaled by volumeScale; it cannot be stopped alone.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"{this}: PlayOneShot was called with no clip");
            return;
        }
        if (!CanPlay("PlayOneShot")) return;
        Reap();
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        int voice = Backend!.Play(clip, EffectiveGain() * scale, _pitch, false);
        if (voice != 0) _oneShots.Add((voice, scale));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        var backend = Backend;
        if (backend is not null)
        {
            if (_voice != 0) backend.Stop(_voice);
            for (int i = 0; i < _oneShots.Count; i++) backend.Stop(_oneShots[i].Voice);
        }
        _voice = 0;
        _oneShots.Clear();
        _paused = false;
    }

    public void Pause()
    {
        if (Backend is not { } backend) return;
        _paused = true;
        if (_voice != 0) backend.Pause(_voice);
        for (int i = 0; i < _oneShots.Count; i++) backend.Pause(_oneShots[i].Voice);
    }

    public void UnPause()
    {
        if (Backend is not { } backend || !_paused) return;
        _paused = false;
        if (_voice != 0) backend.Resume(_voice);
        for (int i = 0; i < _oneShots.Count; i++) backend.Resume(_oneShots[i].Voice);
    }

    protected internal override void OnEnable()
    {
        _system = Loop.GetSystem<AudioSystem>();
        _system.Register(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>Called by the audio system each frame: follows mixer changes and forgets ended one-shots.</summary>
    internal void Refresh()
    {
        Reap();
        if (_voice != 0 && Backend is { } b && !b.IsActive(_voice)) _voice = 0;
        if (EffectiveGain() != _pushedGain) PushVolumes();
    }

    private bool CanPlay(string what)
    {
        if (_system is not null && IsActiveAndEnabled) return true;
        Log.Warning($"{this}: {what} on a disabled audio source is ignored");
        return false;
    }

    private float EffectiveGain()
    {
        if (_mute) return 0f;
        float gain = _volume;
        if (OutputAudioMixerGroup is { } group) gain *= group.Gain;
        return gain;
    }

    private void PushVolumes()
    {
        var backend = Backend;
        if (backend is null) return;
        float gain = EffectiveGain();
        _pushedGain = gain;
        if (_voice != 0) backend.SetVolume(_voice, gain);
        for (int i = 0; i < _oneShots.Count; i++) backend.SetVolume(_oneShots[i].Voice, gain * _oneShots[i].Scale);
    }

    private void Reap()
    {
        var backend = Backend;
        if (backend is null) return;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!backend.IsActive(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }
}
