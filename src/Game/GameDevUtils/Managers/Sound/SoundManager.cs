using TressRun.Engine;
using TressRun.GameDevUtils.Utility;

namespace TressRun.GameDevUtils.Managers.Sound;

/// <summary>
/// Plays every sound: named one-shot effects on the effect source, the looping music on the music source,
/// and the mixer's "MusicVolume" and "SFXVolume" switches of the settings panel.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const string MusicVolumeParameter = "MusicVolume";
    public const string SfxVolumeParameter = "SFXVolume";
    public const float MusicVolume = 0.7f;
    public const float DimmedMusicVolume = 0.25f;
    public const float OnDb = 0f;
    public const float OffDb = -80f;

    public AudioMixer? audioMixer;
    public AudioSource? bgSoundSource;
    public AudioSource? sFXSoundSource;
    public AudioClip? gpBgClip;
    public AudioClip? endPoint2Music;
    public AudioClip? endPoint4Music;
    public AudioClip? endPoint5Music;
    public List<Sound> sfxSounds = new();

    // The music fade under way, stepped in Update: a stage changes the music in play, where a routine would allocate.
    private AudioSource? _fadeSource;
    private float _fadeFrom, _fadeTarget, _fadeDuration, _fadeElapsed;
    private int _fadeStartFrame;
    private Action? _fadeDone;
    private bool _fading;

    // Delayed one-shots wait here rather than in a routine each, so a delayed sound in play allocates nothing.
    private readonly List<DelayedShot> _delayedShots = new(16);

    // A clip change waits for its fade-out; a fade asked for meanwhile (the win or fail dim) runs after the
    // new clip starts instead of cancelling the change, so the stage music is never lost to a dim.
    private bool _clipChangePending;
    private AudioClip? _pendingClip;
    private float _afterChangeVolume;
    private float _afterChangeDuration;
    private Action? _afterChangeComplete;
    private readonly Action _applyClipChange;

    public SoundManager() => _applyClipChange = ApplyClipChange;

    public static SoundManager? Instance => GameServices.Get<SoundManager>();

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, removeDuplicate: true)) return;
    }

    protected override void Start()
    {
        if (bgSoundSource is not null) bgSoundSource.Looping = true;
        if (gpBgClip is not null) ChangeBgClip(gpBgClip);
    }

    protected override void OnDestroy()
    {
        SingleInstance.Release(this);
    }

    public void PlayOneShot(string nameOfSound, float delay)
    {
        var sound = Find(nameOfSound);
        if (sound is null)
        {
            Log.Warning("Sound: " + nameOfSound + " not found!");
            return;
        }
        PlayOneShot(sound.audioClip, sound.Volume, delay);
    }

    /// <summary>A delay of exactly 0 plays at once; any other (negative too) waits that much game time, at least a frame.</summary>
    public void PlayOneShot(AudioClip? audioClip, float volume, float delay)
    {
        if (delay == 0f) { PlayNow(audioClip, volume); return; }
        if (!IsActiveAndEnabled) return;
        _delayedShots.Add(new DelayedShot(audioClip, volume, Time.Time + delay, Time.FrameCount + 1));
    }

    protected override void Update()
    {
        StepFade();
        if (_delayedShots.Count == 0) return;
        double now = Time.Time;
        int frame = Time.FrameCount;
        // In the order they were asked for; a sound played here may ask for another, which waits its turn.
        for (int i = 0; i < _delayedShots.Count; i++)
        {
            var shot = _delayedShots[i];
            if (frame < shot.NotBeforeFrame || now < shot.DueAt - 1e-6) continue;
            _delayedShots.RemoveAt(i--);
            PlayNow(shot.Clip, shot.Volume);
        }
    }

    protected override void OnDisable()
    {
        _delayedShots.Clear();
        // As a routine would be, the fade is stopped, and what it was to do after is not done.
        _fading = false;
        _fadeDone = null;
    }

    private readonly record struct DelayedShot(AudioClip? Clip, float Volume, double DueAt, int NotBeforeFrame);

    private void PlayNow(AudioClip? clip, float volume)
    {
        if (sFXSoundSource is { IsActiveAndEnabled: true } source) source.PlayOneShot(clip, volume);
    }

    /// <summary>Fades the music out and in again with another clip; the clip already playing keeps playing.</summary>
    public void ChangeBgClip(AudioClip? clip)
    {
        if (bgSoundSource is not { } source) return;
        if (_clipChangePending)
        {
            // The fade-out is under way already: the latest request names the clip that comes in.
            _pendingClip = clip;
            return;
        }
        if (ReferenceEquals(source.Clip, clip)) return;
        _clipChangePending = true;
        _pendingClip = clip;
        _afterChangeVolume = MusicVolume;
        _afterChangeDuration = 1f;
        _afterChangeComplete = null;
        StartFade(source, 0f, source.Clip is null ? 0f : 0.3f, _applyClipChange);
    }

    private void ApplyClipChange()
    {
        _clipChangePending = false;
        if (bgSoundSource is not { } source) return;
        Log.Info("SoundChange");
        if (!ReferenceEquals(source.Clip, _pendingClip))
        {
            source.Clip = _pendingClip;
            source.Play();
        }
        _pendingClip = null;
        var done = _afterChangeComplete;
        _afterChangeComplete = null;
        StartFade(source, _afterChangeVolume, _afterChangeDuration, done);
    }

    public void FadeInFadeOutBgMusic(bool fadeIn) => FadeBgVolume(fadeIn ? DimmedMusicVolume : MusicVolume, 0.25f);

    public void PlayStopBgMusic(bool play)
    {
        if (bgSoundSource is not { } source) return;
        if (play)
        {
            source.Play();
            FadeBgVolume(MusicVolume, 1f);
        }
        else FadeBgVolume(0f, 1f, source.Stop);
    }

    public void SetBgSoundSetting(bool toggle) => ApplySetting(bgSoundSource, MusicVolumeParameter, toggle);

    public void SetSfxSoundSetting(bool toggle) => ApplySetting(sFXSoundSource, SfxVolumeParameter, toggle);

    private void ApplySetting(AudioSource? source, string parameter, bool on)
    {
        if (source is not null) source.Mute = !on;
        audioMixer?.SetFloat(parameter, on ? OnDb : OffDb);
    }

    /// <summary>
    /// Fades the music source's volume in game time with an ease-out curve; a new fade replaces the one
    /// running, so two fades never fight over the volume; while a clip change fades out, the fade waits for
    /// the new clip and replaces its fade-in. A zero duration applies at once.
    /// </summary>
    public void FadeBgVolume(float volume, float duration, Action? onComplete = null)
    {
        if (bgSoundSource is not { } source) return;
        if (_clipChangePending)
        {
            _afterChangeVolume = volume;
            _afterChangeDuration = duration;
            _afterChangeComplete = onComplete;
            return;
        }
        StartFade(source, volume, duration, onComplete);
    }

    private void StartFade(AudioSource source, float volume, float duration, Action? onComplete)
    {
        _fading = false;
        _fadeDone = null;
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            source.Volume = volume;
            onComplete?.Invoke();
            return;
        }
        _fadeSource = source;
        _fadeFrom = source.Volume;
        _fadeTarget = volume;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        _fadeDone = onComplete;
        _fadeStartFrame = Time.FrameCount;
        _fading = true;
    }

    /// <summary>Moves the fade on by the frame's time, from the frame after it started, easing out.</summary>
    private void StepFade()
    {
        if (!_fading || Time.FrameCount == _fadeStartFrame) return;
        _fadeElapsed += Time.DeltaTime;
        float t = MathF.Min(1f, _fadeElapsed / _fadeDuration);
        if (_fadeSource is { IsAlive: true } source) source.Volume = _fadeFrom + (_fadeTarget - _fadeFrom) * (1f - (1f - t) * (1f - t));
        if (_fadeElapsed < _fadeDuration) return;
        _fading = false;
        var done = _fadeDone;
        _fadeDone = null;
        done?.Invoke();
    }

    private Sound? Find(string name)
    {
        for (int i = 0; i < sfxSounds.Count; i++)
            if (sfxSounds[i] is { } s && string.Equals(s.name, name, StringComparison.Ordinal)) return s;
        return null;
    }
}
