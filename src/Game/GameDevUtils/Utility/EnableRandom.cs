using TressRun.Engine;

namespace TressRun.GameDevUtils.Utility;

/// <summary>At start, switches on one object of a set chosen at random; the others keep their state.</summary>
public sealed class EnableRandom : Behaviour
{
    public GameObject[] allObjects = Array.Empty<GameObject>();

    /// <summary>The object switched on, or null when the set was empty.</summary>
    public GameObject? Chosen { get; private set; }

    protected override void Start()
    {
        if (allObjects.Length == 0)
        {
            Log.Warning($"EnableRandom on '{Name}': no objects to choose from");
            return;
        }
        Chosen = allObjects[EngineRandom.Range(0, allObjects.Length)];
        Chosen?.SetActive(true);
    }
}
