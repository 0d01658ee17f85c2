namespace TressRun.Engine;

/// <summary>
/// Named animation parameters (bool, int, float, trigger) and the state being played. There are no clips:
/// the renderer reads the parameters and the current state to pose the character procedurally.
/// </summary>
public sealed class Animator : Behaviour
{
    // Sized for a character's parameters up front: the first time a run sets one (a swing mid-level) grows no table.
    private const int ParameterRoom = 16;
    private readonly Dictionary<int, float> _floats = new(ParameterRoom);
    private readonly Dictionary<int, int> _ints = new(ParameterRoom);
    private readonly Dictionary<int, bool> _bools = new(ParameterRoom);
    private readonly Dictionary<int, int> _triggerCounts = new(ParameterRoom);
    private static readonly Dictionary<string, int> Hashes = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, string> Names = new();

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state last asked for with <see cref="Play"/>, or the last trigger fired.</summary>
    public string CurrentState { get; private set; } = "";

    /// <summary>Game time at which <see cref="CurrentState"/> began, for procedural poses.</summary>
    public double StateStartTime { get; private set; }

    /// <summary>The most recent trigger, with the time it fired.</summary>
    public string LastTrigger { get; private set; } = "";
    public double LastTriggerTime { get; private set; } = double.NegativeInfinity;

    /// <summary>A stable hash of a parameter name.</summary>
    public static int StringToHash(string name)
    {
        lock (Hashes)
        {
            if (Hashes.TryGetValue(name, out var h)) return h;
            // FNV-1a: the same on every run, unlike string.GetHashCode.
            unchecked
            {
                uint hash = 2166136261;
                foreach (char c in name) { hash ^= c; hash *= 16777619; }
                h = (int)hash;
            }
            Hashes[name] = h;
            Names[h] = name;
            return h;
        }
    }

    public static string NameOf(int hash) { lock (Hashes) return Names.TryGetValue(hash, out var n) ? n : hash.ToString(); }

    public void SetFloat(string name, float value) => _floats[StringToHash(name)] = value;
    public void SetFloat(int hash, float value) => _floats[hash] = value;
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) => _floats.TryGetValue(hash, out var v) ? v : 0f;

    public void SetInteger(string name, int value) => _ints[StringToHash(name)] = value;
    public void SetInteger(int hash, int value) => _ints[hash] = value;
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int hash) => _ints.TryGetValue(hash, out var v) ? v : 0;

    public void SetBool(string name, bool value) => _bools[StringToHash(name)] = value;
    public void SetBool(int hash, bool value) => _bools[hash] = value;
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int hash) => _bools.TryGetValue(hash, out var v) && v;

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int hash)
    {
        _triggerCounts[hash] = TriggerCount(hash) + 1;
        LastTrigger = NameOf(hash);
        LastTriggerTime = IsAlive ? Loop.Time.Time : 0f;
    }

    public void ResetTrigger(string name) => _triggerCounts.Remove(StringToHash(name));

    /// <summary>How often the trigger fired; tests and the renderer read it.</summary>
    public int TriggerCount(string name) => TriggerCount(StringToHash(name));
    public int TriggerCount(int hash) => _triggerCounts.TryGetValue(hash, out var n) ? n : 0;

    /// <summary>Plays a state at once.</summary>
    public void Play(string state)
    {
        CurrentState = state;
        StateStartTime = IsAlive ? Loop.Time.Time : 0f;
    }
}
