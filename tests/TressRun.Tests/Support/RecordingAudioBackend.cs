/*
 * Reports each started sound through the callback given at construction, then leaves playback to a
 * silent back end that keeps the voices' state.
 */
using TressRun.Engine;

namespace TressRun.Tests.Support;

/// <summary>A silent back end (every clip lasts a second) that writes each started sound into a journal.</summary>
public sealed class RecordingAudioBackend(Action<string> record) : IAudioBackend
{
    private readonly SilentAudioBackend _inner = new(_ => 1f);

    /// <summary>
    /// The same instance that Play forwards to; a sound started directly on it bypasses the
    /// journal.
    /// </summary>
    public SilentAudioBackend Inner => _inner;

    public float? GetClipLength(string name) => _inner.GetClipLength(name);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Recorded before playback begins, looping or not, so a clip named "x" enters the journal
        // as "sound x".
        record("sound " + clip.Name);
        return _inner.Play(clip, volume, pitch, loop);
    }

    public void Stop(int voice) => _inner.Stop(voice);
    public void Pause(int voice) => _inner.Pause(voice);
    public void Resume(int voice) => _inner.Resume(voice);
    public void SetVolume(int voice, float volume) => _inner.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);
    public bool IsActive(int voice) => _inner.IsActive(voice);
    public float GetPosition(int voice) => _inner.GetPosition(voice);
    public void Update(float realDeltaSeconds) => _inner.Update(realDeltaSeconds);
}
