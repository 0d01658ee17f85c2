namespace TressRun.Engine;

/// <summary>
/// Groups under a master group, and named parameters (in dB) that drive group volumes, so game
/// code can switch music or effects off with SetFloat("MusicVolume", -80).
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup("Master", null, this);
        _groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        var group = new AudioMixerGroup(name, parent ?? Master, this);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < _groups.Count; i++)
            if (_groups[i].Name == name) return _groups[i];
        return null;
    }

    /// <summary>Names a parameter that sets the volume of a group.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (!ReferenceEquals(group.Mixer, this)) throw new ArgumentException($"Group {group} belongs to another mixer.", nameof(group));
        _parameters[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in dB; false (and a warning) for a name the mixer does not expose.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.TryGetValue(name, out var group))
        {
            Log.Warning($"Audio mixer {Name}: no exposed parameter \"{name}\"");
            return false;
        }
        group.VolumeDb = value;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        value = 0f;
        if (!_parameters.TryGetValue(name, out var group)) return false;
        value = group.VolumeDb;
        return true;
    }

    /// <summary>Puts a parameter back to its default, 0 dB.</summary>
    public bool ClearFloat(string name) => _parameters.ContainsKey(name) && SetFloat(name, 0f);
}
