namespace TressRun.Engine;

/// <summary>
/// What plays the sound: the host's audio device, or nothing at all. Each Play starts a voice,
/// known by the number it returns (0 when nothing could start); a voice ends by itself when a
/// clip that does not loop runs out, or when stopped. Audio runs on real time.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The length in seconds of the sound this back end has under the name, or null.</summary>
    float? GetClipLength(string name);

    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>True while the voice has not ended (paused voices included).</summary>
    bool IsActive(int voice);

    /// <summary>Seconds into the clip.</summary>
    float GetPosition(int voice);

    /// <summary>Once a frame, with the real seconds since the last call.</summary>
    void Update(float realDeltaSeconds);
}
