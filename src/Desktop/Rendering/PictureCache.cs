using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Pictures by name from content/pictures/NAME.png, loaded once. A name that is not a plain file name, or
/// a picture that is missing, is reported once and drawn as a plain white square in the tint colour.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private readonly string? _folder;
    private readonly Texture2D _white;
    private readonly Dictionary<string, Texture2D> _loaded = new(StringComparer.Ordinal);

    public PictureCache(string? folder, Texture2D white)
    {
        _folder = folder;
        _white = white;
    }

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite is null) return _white;
        if (_loaded.TryGetValue(sprite.Name, out var texture)) return texture;
        texture = Load(sprite.Name);
        _loaded[sprite.Name] = texture;
        return texture;
    }

    private Texture2D Load(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            Log.Warning($"picture name '{name}' is not a plain file name; drawn as a plain square");
            return _white;
        }
        var path = _folder is null ? null : Path.Combine(_folder, name + ".png");
        if (path is null || !File.Exists(path))
        {
            Log.Warning($"picture '{name}' not found in content/pictures; drawn as a plain square");
            return _white;
        }
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning($"picture '{path}' could not be read; drawn as a plain square");
            return _white;
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _loaded.Values)
            if (t.Id != _white.Id) Raylib.UnloadTexture(t);
        _loaded.Clear();
    }
}
