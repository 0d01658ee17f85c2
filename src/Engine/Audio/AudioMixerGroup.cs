namespace TressRun.Engine;

/// <summary>A bus of an audio mixer: sources routed to it are scaled by its volume and its parents'.</summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent, AudioMixer mixer)
    {
        Name = name;
        Parent = parent;
        Mixer = mixer;
    }

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public AudioMixer Mixer { get; }

    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = float.IsNaN(value) ? 0f : Math.Clamp(value, Decibels.Silence, Decibels.Max);
    }

    /// <summary>The linear factor this group and every group above it apply.</summary>
    public float Gain
    {
        get
        {
            float gain = Decibels.ToLinear(_volumeDb);
            for (var g = Parent; g is not null && gain > 0f; g = g.Parent) gain *= Decibels.ToLinear(g._volumeDb);
            return gain;
        }
    }

    public override string ToString() => Mixer.Name + "/" + Name;
}
