namespace TressRun.Engine;

/// <summary>
/// A picture made at run time: width × height pixels, row 0 at the bottom. Change pixels, then call
/// <see cref="Apply"/>, and a renderer uploads the new picture the next time it draws. Rewriting the pixels of
/// one texture (instead of making a new one) keeps a single upload on the GPU.
/// </summary>
public sealed class Texture
{
    private Color[] _pixels;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs at least 1 x 1 pixels, not {width} x {height}");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color[width * height];
        Array.Fill(_pixels, Color.White);
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Grows on every <see cref="Apply"/> so drawing code knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Pixels row by row from the bottom; a view of the texture's own array, not a copy.</summary>
    public ReadOnlySpan<Color> Pixels => _pixels;

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];
    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = color;

    /// <summary>Changes the size, keeping no pixels (all white); call <see cref="Apply"/> after filling them.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs at least 1 x 1 pixels, not {width} x {height}");
        if (width * height != _pixels.Length) _pixels = new Color[width * height];
        Width = width;
        Height = height;
        Array.Fill(_pixels, Color.White);
    }

    /// <summary>Publishes the pixels set since the last call.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width} x {Height}");
        return y * Width + x;
    }
}
