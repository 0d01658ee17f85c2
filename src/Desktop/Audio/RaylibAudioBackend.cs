using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the audio device. Every sound of the library is made and loaded
/// at start; each voice plays on its own alias of the sound, so one-shots of the same clip overlap.
/// Looping voices are started again when they run out. Raylib calls stay on the main thread.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int MaxAliasesPerSound = 8;

    private readonly Dictionary<string, LoadedSound> _sounds = new(StringComparer.Ordinal);
    private readonly List<Voice> _voices = new(64);
    // Ended voices are kept and filled in again, so a sound effect in play allocates nothing.
    private readonly Stack<Voice> _freeVoices = new(64);
    private int _nextId;
    private bool _disposed;

    private RaylibAudioBackend()
    {
        foreach (var name in SoundLibrary.Names) Load(name);
        // Voices made ahead: a burst of effects in play plays on them without allocating.
        for (int i = 0; i < 32; i++) _freeVoices.Push(new Voice());
    }

    /// <summary>
    /// Opens the audio device and returns a back end for it; without a working device, a silent back
    /// end that still knows the sounds' lengths, so the game times the same.
    /// </summary>
    public static IAudioBackend CreateOrSilent()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            int chatter = NativeLog.SoundSystemMessages;
            Log.Warning("Audio: no audio device; the game runs silent" + (chatter > 0 ? $" (the sound system reported {chatter} errors)" : ""));
            return CreateSilent();
        }
        return new RaylibAudioBackend();
    }

    /// <summary>A back end that plays nothing, with the library's lengths.</summary>
    public static SilentAudioBackend CreateSilent()
    {
        var lengths = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var name in SoundLibrary.Names) lengths[name] = SoundLibrary.Make(name).Length / (float)SoundLibrary.SampleRate;
        return new SilentAudioBackend(n => lengths.TryGetValue(n, out var l) ? l : null);
    }

    public float? GetClipLength(string name) => _sounds.TryGetValue(name, out var s) ? s.Length : null;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_disposed) return 0;
        if (!_sounds.TryGetValue(clip.Name, out var sound))
        {
            Log.Warning($"Audio: no sound named \"{clip.Name}\"; a plain blip plays instead");
            sound = Load(clip.Name);
        }
        if (!TryTakeAlias(sound, out var alias)) return 0;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, PitchOf(pitch));
        Raylib.PlaySound(alias);
        var voice = _freeVoices.Count > 0 ? _freeVoices.Pop() : new Voice();
        voice.Reset(++_nextId, sound, alias, loop, pitch);
        _voices.Add(voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        End(i);
    }

    public void Pause(int voice)
    {
        if (Find(voice) is not { } v || v.Paused) return;
        v.Paused = true;
        Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (Find(voice) is not { } v || !v.Paused) return;
        v.Paused = false;
        Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is not { } v) return;
        v.Pitch = pitch;
        Raylib.SetSoundPitch(v.Alias, PitchOf(pitch));
    }

    public bool IsActive(int voice) => IndexOf(voice) >= 0;

    public float GetPosition(int voice) => Find(voice)?.Position ?? 0f;

    public void Update(float realDeltaSeconds)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused) continue;
            v.Position += realDeltaSeconds * MathF.Abs(v.Pitch);
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop)
            {
                Raylib.PlaySound(v.Alias);
                v.Position = 0f;
            }
            else End(i);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = _voices.Count - 1; i >= 0; i--) End(i);
        foreach (var sound in _sounds.Values)
        {
            foreach (var alias in sound.FreeAliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(sound.Sound);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private LoadedSound Load(string name)
    {
        var samples = SoundLibrary.Make(name);
        var wav = WavEncoder.Encode(samples, SoundLibrary.SampleRate);
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var loaded = new LoadedSound(sound, samples.Length / (float)SoundLibrary.SampleRate);
        _sounds[name] = loaded;
        return loaded;
    }

    private static bool TryTakeAlias(LoadedSound sound, out Sound alias)
    {
        if (sound.FreeAliases.Count > 0)
        {
            alias = sound.FreeAliases.Pop();
            return true;
        }
        if (sound.AliasCount < MaxAliasesPerSound)
        {
            sound.AliasCount++;
            alias = Raylib.LoadSoundAlias(sound.Sound);
            return true;
        }
        // Eight copies of one sound at once is already a wall of noise: skip the ninth.
        alias = default;
        return false;
    }

    private void End(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        Raylib.StopSound(v.Alias);
        v.Sound.FreeAliases.Push(v.Alias);
        v.Reset(0, null!, default, false, 1f);
        _freeVoices.Push(v);
    }

    private static float PitchOf(float pitch) => Math.Clamp(MathF.Abs(pitch), 0.05f, 3f);

    private Voice? Find(int id)
    {
        int i = IndexOf(id);
        return i >= 0 ? _voices[i] : null;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Id == id) return i;
        return -1;
    }

    private sealed class LoadedSound(Sound sound, float length)
    {
        public Sound Sound { get; } = sound;
        public float Length { get; } = length;
        public Stack<Sound> FreeAliases { get; } = new();
        public int AliasCount { get; set; }
    }

    private sealed class Voice
    {
        public int Id { get; private set; }
        public LoadedSound Sound { get; private set; } = null!;
        public Sound Alias { get; private set; }
        public bool Loop { get; private set; }
        public float Pitch { get; set; }
        public bool Paused { get; set; }
        public float Position { get; set; }

        public void Reset(int id, LoadedSound sound, Sound alias, bool loop, float pitch)
        {
            Id = id; Sound = sound; Alias = alias; Loop = loop; Pitch = pitch;
            Paused = false; Position = 0f;
        }
    }
}
