namespace TressRun.Engine;

/// <summary>A sound known by name; the audio back end owns its samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length > 0f && float.IsFinite(length) ? length : 0f;
    }

    public string Name { get; }
    /// <summary>Seconds at normal pitch.</summary>
    public float Length { get; }

    public override string ToString() => Name;
}
