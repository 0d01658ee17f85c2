namespace TressRun.Engine;

/// <summary>
/// Plays nothing but keeps time like a real device: a voice ends after its clip's length divided by
/// its pitch. Used by tests and on machines without an audio device; tests read its voices.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> _voices = new(64);
    // Ended voices are filled in again, so playing sounds allocates nothing once a few have ended.
    private readonly Stack<SilentVoice> _freeVoices = new(64);
    private readonly Func<string, float?>? _clipLengths;
    private int _nextId;

    /// <summary>Voices made ahead: a burst of effects in play plays on them without allocating.</summary>
    public const int VoicesAhead = 32;

    /// <param name="clipLengths">Lengths of the sounds a host would have; null knows none.</param>
    public SilentAudioBackend(Func<string, float?>? clipLengths = null)
    {
        _clipLengths = clipLengths;
        for (int i = 0; i < VoicesAhead; i++) _freeVoices.Push(new SilentVoice());
    }

    public IReadOnlyList<SilentVoice> Voices => _voices;

    /// <summary>Whether it was given the lengths of a host's sounds; without them every name is unknown.</summary>
    public bool KnowsSounds => _clipLengths is not null;

    /// <summary>Voices that are running and not paused.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Count; i++) if (!_voices[i].Paused) n++;
            return n;
        }
    }

    public float? GetClipLength(string name) => _clipLengths?.Invoke(name);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = _freeVoices.Count > 0 ? _freeVoices.Pop() : new SilentVoice();
        voice.Reset(++_nextId, clip, volume, pitch, loop);
        _voices.Add(voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) Remove(i);
    }

    public void Pause(int voice) { if (Find(voice) is { } v) v.Paused = true; }
    public void Resume(int voice) { if (Find(voice) is { } v) v.Paused = false; }
    public void SetVolume(int voice, float volume) { if (Find(voice) is { } v) v.Volume = volume; }
    public void SetPitch(int voice, float pitch) { if (Find(voice) is { } v) v.Pitch = pitch; }
    public bool IsActive(int voice) => IndexOf(voice) >= 0;
    public float GetPosition(int voice) => Find(voice)?.Position ?? 0f;

    public void Update(float realDeltaSeconds)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused) continue;
            v.Position += realDeltaSeconds * MathF.Abs(v.Pitch);
            if (v.Position < v.Clip.Length) continue;
            if (v.Loop && v.Clip.Length > 0f) v.Position %= v.Clip.Length;
            else Remove(i);
        }
    }

    private void Remove(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        voice.Reset(0, voice.Clip, 0f, 1f, false);
        _freeVoices.Push(voice);
    }

    private SilentVoice? Find(int id)
    {
        int i = IndexOf(id);
        return i >= 0 ? _voices[i] : null;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Id == id) return i;
        return -1;
    }
}

/// <summary>A voice of the silent back end, as a test sees it.</summary>
public sealed class SilentVoice
{
    internal SilentVoice() => Clip = null!;

    internal void Reset(int id, AudioClip clip, float volume, float pitch, bool loop)
    {
        Id = id; Clip = clip; Volume = volume; Pitch = pitch; Loop = loop;
        Paused = false; Position = 0f;
    }

    public int Id { get; private set; }
    public AudioClip Clip { get; private set; }
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; }
    public bool Loop { get; private set; }
    public bool Paused { get; internal set; }
    public float Position { get; internal set; }
}
