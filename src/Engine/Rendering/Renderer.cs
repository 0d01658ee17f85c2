namespace TressRun.Engine;

/// <summary>
/// Base of everything drawn with materials. <see cref="SharedMaterials"/> are the assigned instances, shared
/// with whoever else holds them; <see cref="Materials"/> hands out this renderer's own copies, made on first
/// use, so changing them affects this renderer alone.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material[] _materials = Array.Empty<Material>();
    private bool[] _owned = Array.Empty<bool>();

    /// <summary>The materials as assigned; changing one changes every renderer that shares it.</summary>
    public Material[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value ?? Array.Empty<Material>();
            _owned = new bool[_materials.Length];
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SharedMaterials = value is null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>This renderer's own material instances, copied from the shared ones the first time.</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++)
            {
                if (_owned[i]) continue;
                _materials[i] = new Material(_materials[i]) { Name = _materials[i].Name + " (Instance)" };
                _owned[i] = true;
            }
            return _materials;
        }
        set
        {
            SharedMaterials = value;
            Array.Fill(_owned, true);
        }
    }

    /// <summary>This renderer's own instance of its first material.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? Materials[0] : null;
        set
        {
            SharedMaterial = value;
            if (_owned.Length > 0) _owned[0] = true;
        }
    }

    protected internal override void OnEnable() => Loop.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Loop.GetSystem<RenderWorld>().Remove(this);
}
