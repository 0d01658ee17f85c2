using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A named builder of an object hierarchy (a prefab). Each instantiation builds a fresh hierarchy; behaviours
/// get their awake and enable calls once the whole hierarchy is built and placed.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> _build;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null) => Create(null, null, parent);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Create(position, rotation, parent);

    private GameObject Create(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("Create a GameLoop before instantiating templates.");
        GameObject root = null!;
        loop.Build(() =>
        {
            root = new GameObject(Name, loop);
            _build(root);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        });
        return root;
    }
}
