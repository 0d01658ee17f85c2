/*
 * Uploads each baked mask to the graphics card once, so drawing a burst only looks its texture up;
 * Raylib's window must be open from construction through disposal.
 */
using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop.Rendering;

/// <summary>One texture per particle shape, made from <see cref="ParticleMasks"/> when the renderer starts.</summary>
internal sealed unsafe class ParticleSprites : IDisposable
{
    /// <summary>
    /// Indexed by the enum's numeric value, so those values must run from 0 without gaps.
    /// </summary>
    private readonly Texture2D[] _textures;

    public ParticleSprites()
    {
        var shapes = Enum.GetValues<ParticleShape>();
        _textures = new Texture2D[shapes.Length];
        foreach (var shape in shapes)
        {
            // Cubes are drawn as geometry; their slot keeps Id 0, which Dispose skips.
            if (shape == ParticleShape.Cube) continue;
            var pixels = ParticleMasks.Bake(shape);
            fixed (byte* p = pixels)
            {
                // Borrows the pinned array, so UnloadImage must not be called on it.
                var image = new Raylib_cs.Image
                {
                    Data = p,
                    Width = ParticleMasks.Size,
                    Height = ParticleMasks.Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var texture = Raylib.LoadTextureFromImage(image);
                // Trilinear filtering blends between mip levels, so they must exist first.
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                _textures[(int)shape] = texture;
            }
        }
    }

    public Texture2D this[ParticleShape shape] => _textures[(int)shape];

    public void Dispose()
    {
        foreach (var t in _textures)
            if (t.Id != 0) Raylib.UnloadTexture(t);
    }
}
