/*
 * Gives a test a working SoundManager whose started effects can be counted. The constructor
 * installs this object as the loop's audio back end, then builds the manager with an effect source
 * and a sound for each known name. Play notes the clip name before handing over to the silent back
 * end, which answers the remaining calls and so keeps the voices' state.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.Managers.Sound;

namespace TressRun.Tests.Support;

/// <summary>A sound manager on a silent back end that remembers the name of every effect it started.</summary>
public sealed class RecordedSounds : IAudioBackend
{
    /// <summary>
    /// Every clip lasts half a second, whatever its name.
    /// </summary>
    private readonly SilentAudioBackend _silent = new(_ => 0.5f);

    public List<string> Played { get; } = new();

    public SoundManager Manager { get; }

    public RecordedSounds(GameLoop loop)
    {
        var audio = loop.GetSystem<AudioSystem>();
        // Installed before the clips and the source are created, so they meet this back end from
        // the start.
        audio.Backend = this;
        var go = new GameObject("SoundManager");
        Manager = go.AddComponent<SoundManager>();
        var sfx = new GameObject("SFX");
        sfx.Transform.SetParent(go.Transform, false);
        Manager.sFXSoundSource = sfx.AddComponent<AudioSource>();
        foreach (var name in SoundNames.All) Manager.sfxSounds.Add(new Sound(name, audio.GetClip(name)));
    }

    /// <summary>
    /// Matches the exact name, case included, and gives 0 for an effect that never started.
    /// </summary>
    public int Count(string name) => Played.Count(n => n == name);

    public float? GetClipLength(string name) => _silent.GetClipLength(name);
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip.Name);
        return _silent.Play(clip, volume, pitch, loop);
    }
    public void Stop(int voice) => _silent.Stop(voice);
    public void Pause(int voice) => _silent.Pause(voice);
    public void Resume(int voice) => _silent.Resume(voice);
    public void SetVolume(int voice, float volume) => _silent.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _silent.SetPitch(voice, pitch);
    public bool IsActive(int voice) => _silent.IsActive(voice);
    public float GetPosition(int voice) => _silent.GetPosition(voice);
    public void Update(float realDeltaSeconds) => _silent.Update(realDeltaSeconds);
}
