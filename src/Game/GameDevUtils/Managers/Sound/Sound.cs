using TressRun.Engine;

namespace TressRun.GameDevUtils.Managers.Sound;

/// <summary>One named effect of the sound list.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? audioClip;
    public float m_volume = 1f;

    public Sound() { }

    public Sound(string name, AudioClip? audioClip, float volume = 1f)
    {
        this.name = name;
        this.audioClip = audioClip;
        Volume = volume;
    }

    /// <summary>The clip's volume scale, kept within 0 to 1.</summary>
    public float Volume
    {
        get => m_volume;
        set => m_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
