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
            LookChanging();
            _materials = value ?? Array.Empty<Material>();
            // The same number of materials again (a pooled object dressed anew) reuses the table.
            if (_owned.Length == _materials.Length) Array.Clear(_owned);
            else _owned = new bool[_materials.Length];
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
            // Copies of its own are asked for to be changed.
            LookChanging();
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

    private MaterialPropertyBlock?[] _blocks = Array.Empty<MaterialPropertyBlock?>();
    private MaterialPropertyBlock? _wholeBlock;

    /// <summary>
    /// Draws the block's values over every material of this renderer; null removes it. The block is copied, so
    /// changing it afterwards changes nothing until it is set again.
    /// </summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        LookChanging();
        _wholeBlock = Copy(block, _wholeBlock);
    }

    /// <summary>Draws the block's values over the material at <paramref name="materialIndex"/> only.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block, int materialIndex)
    {
        if (materialIndex < 0) throw new ArgumentOutOfRangeException(nameof(materialIndex));
        LookChanging();
        if (_blocks.Length <= materialIndex) Array.Resize(ref _blocks, materialIndex + 1);
        _blocks[materialIndex] = Copy(block, _blocks[materialIndex]);
    }

    /// <summary>Fills <paramref name="block"/> with the values set for the material at the index (or for all materials).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block, int materialIndex = -1)
    {
        var source = materialIndex >= 0 && materialIndex < _blocks.Length ? _blocks[materialIndex] : materialIndex < 0 ? _wholeBlock : null;
        if (source is null) block.Clear();
        else block.CopyFrom(source);
    }

    public bool HasPropertyBlock => _wholeBlock is not null || Array.Exists(_blocks, b => b is not null);

    /// <summary>How the material at the index is drawn, with this renderer's blocks over the material's own values.</summary>
    public SurfaceLook LookOf(int materialIndex = 0)
    {
        var material = materialIndex < _materials.Length ? _materials[materialIndex] : null;
        var block = materialIndex < _blocks.Length ? _blocks[materialIndex] : null;
        return SurfaceLook.Resolve(material, block, _wholeBlock);
    }

    /// <summary>Called before this renderer's materials or blocks change.</summary>
    private protected virtual void LookChanging() { }

    private static MaterialPropertyBlock? Copy(MaterialPropertyBlock? block, MaterialPropertyBlock? into)
    {
        if (block is null) return null;
        into ??= new MaterialPropertyBlock();
        into.CopyFrom(block);
        return into;
    }

    protected internal override void OnEnable() => Loop.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Loop.GetSystem<RenderWorld>().Remove(this);
}
