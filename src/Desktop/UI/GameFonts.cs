using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop.UI;

/// <summary>
/// The game's typefaces (OpenSans, shipped beside the program in fonts/), rasterised large once and drawn with
/// bilinear filtering and mipmaps so they stay smooth from small labels at 540x960 up to full-HD headings.
/// Call only once the window is open. Without the files Raylib's built-in font stands in and a warning says why.
/// </summary>
internal static class GameFonts
{
    // Big enough that headings on a 1920-pixel-high window are drawn at or below the rasterised size.
    private const int RasterSize = 96;
    private static Font? _text, _heading;

    /// <summary>Screens and world labels.</summary>
    public static Font Text => _text ??= Load("OpenSans-Bold.ttf") ?? Raylib.GetFontDefault();

    /// <summary>Big numbers and praise words.</summary>
    public static Font Heading => _heading ??= Load("OpenSans-ExtraBold.ttf") ?? Text;

    /// <summary>Raylib's spacing between letters; the typeface's own advances already space them.</summary>
    public static float SpacingFor(float fontSize) => 0f;

    public static string FolderPath => Path.Combine(AppContext.BaseDirectory, "fonts");

    private static Font? Load(string file)
    {
        var path = Path.Combine(FolderPath, file);
        if (!File.Exists(path))
        {
            Log.Warning($"font '{path}' is missing; the built-in font is used");
            return null;
        }
        // Latin letters plus the few signs the game's texts use.
        var codepoints = new int[95 + Extra.Length];
        for (int i = 0; i < 95; i++) codepoints[i] = 32 + i;
        Extra.CopyTo(codepoints, 95);
        var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            Log.Warning($"font '{path}' could not be read; the built-in font is used");
            return null;
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static readonly int[] Extra = ['×', '°', '•', '…', '’', '“', '”', 'é', '€'];

    /// <summary>Frees the rasterised fonts; call before the window closes.</summary>
    public static void Unload()
    {
        var defaultId = Raylib.GetFontDefault().Texture.Id;
        if (_text is { } t && t.Texture.Id != defaultId) Raylib.UnloadFont(t);
        if (_heading is { } h && h.Texture.Id != defaultId) Raylib.UnloadFont(h);
        _text = _heading = null;
    }
}
