using Raylib_cs;
using ETexture = TressRun.Engine.Texture;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Textures made at run time, uploaded to the graphics card on first use and updated in place when their version
/// changes (a new size makes a new upload). Filtered bilinearly and clamped at the edges, so a one-pixel-high
/// gradient stretches smoothly over a surface.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<ETexture, (Texture2D Gpu, int Version, int Width, int Height)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private Raylib_cs.Color[] _staging = Array.Empty<Raylib_cs.Color>();

    public Texture2D Get(ETexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        Stage(texture);
        bool sameSize = entry.Gpu.Id != 0 && entry.Width == texture.Width && entry.Height == texture.Height;
        var gpu = entry.Gpu;
        fixed (Raylib_cs.Color* pixels = _staging)
        {
            if (sameSize) Raylib.UpdateTexture(gpu, pixels);
            else
            {
                if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
                var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            }
        }
        _uploaded[texture] = (gpu, texture.Version, texture.Width, texture.Height);
        return gpu;
    }

    // Rows go top first on the card and bottom first in the engine's texture.
    private void Stage(ETexture texture)
    {
        int count = texture.Width * texture.Height;
        if (_staging.Length < count) _staging = new Raylib_cs.Color[count];
        var pixels = texture.Pixels;
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                _staging[(texture.Height - 1 - y) * texture.Width + x] = Colors.ToRaylib(pixels[y * texture.Width + x]);
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Raylib.UnloadTexture(entry.Gpu);
        _uploaded.Clear();
    }
}
