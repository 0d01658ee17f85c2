using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Pictures by name from content/pictures/NAME.png, loaded once. A picture without a file is drawn once into
/// a texture with the same shapes the screens use, so icons in the world match icons on screens. A name that
/// is not a plain file name is reported once and drawn as a plain white square in the tint colour.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private readonly string? _folder;
    private readonly Texture2D _white;
    private readonly Dictionary<string, Texture2D> _loaded = new(StringComparer.Ordinal);
    private const int DrawnSize = 128;

    public PictureCache(string? folder, Texture2D white)
    {
        _folder = folder;
        _white = white;
    }

    /// <summary>Loads or draws the sprite's picture now; call outside 3D drawing, as drawing uses a texture target.</summary>
    public void Prepare(Sprite? sprite) => Get(sprite);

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
        if (path is null || !File.Exists(path)) return Drawn(name);
        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning($"picture '{path}' could not be read; drawn as a plain square");
            return _white;
        }
        return texture;
    }

    private static Texture2D Drawn(string name)
    {
        var target = Raylib.LoadRenderTexture(DrawnSize, DrawnSize);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        UI.DrawnPictures.Draw(name, new Rectangle(0, 0, DrawnSize, DrawnSize), Raylib_cs.Color.White, UI.PictureRegistry.Initials(name));
        Raylib.EndTextureMode();
        // A render target reads upside down as a texture: flip it once through an image.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _loaded.Values)
            if (t.Id != _white.Id) Raylib.UnloadTexture(t);
        _loaded.Clear();
    }
}
