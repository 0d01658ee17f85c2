using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TressRun.Desktop.UI;

/// <summary>
/// What a picture name looks like on screen: content/pictures/NAME.png when that file exists,
/// otherwise a small drawn shape chosen from words in the name (coin, braid, glasses, star ...),
/// and a labelled tile for anything else. Textures load on first use and stay loaded.
/// </summary>
public sealed class PictureRegistry : IDisposable
{
    private readonly string? _folder;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _initials = new(StringComparer.Ordinal);

    public PictureRegistry(string? picturesFolder) => _folder = picturesFolder;

    /// <summary>The pictures folder of the game's content folder, or null when there is none.</summary>
    public static string? FindPicturesFolder()
    {
        var folder = TressRun.Engine.ContentFolder.Combine(PicturesFolderName);
        return Directory.Exists(folder) ? folder : null;
    }

    public const string PicturesFolderName = "pictures";

    public void Draw(string name, Rectangle dest, RColor tint)
    {
        if (TryTexture(name) is { } texture)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, tint);
            return;
        }
        DrawnPictures.Draw(name, dest, tint, InitialsOf(name));
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }

    private Texture2D? TryTexture(string name)
    {
        if (_textures.TryGetValue(name, out var cached)) return cached;
        Texture2D? texture = null;
        // Only plain names: a picture name never reaches outside the pictures folder.
        bool plain = name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !name.Contains("..") && name == Path.GetFileName(name);
        if (_folder is not null && plain)
        {
            var path = Path.Combine(_folder, name + ".png");
            if (File.Exists(path))
            {
                var loaded = Raylib.LoadTexture(path);
                if (Raylib.IsTextureValid(loaded))
                {
                    Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                    texture = loaded;
                }
                else TressRun.Engine.Log.Warning($"Picture {path} could not be loaded; a drawn picture is used");
            }
        }
        _textures[name] = texture;
        return texture;
    }

    private string InitialsOf(string name)
    {
        if (_initials.TryGetValue(name, out var s)) return s;
        s = Initials(name);
        _initials[name] = s;
        return s;
    }

    /// <summary>The letters a picture without a file shows on its tile: its capitals and digits, at most three.</summary>
    public static string Initials(string name)
    {
        var letters = new System.Text.StringBuilder();
        for (int i = 0; i < name.Length && letters.Length < 3; i++)
            if (char.IsUpper(name[i]) || char.IsDigit(name[i]) || (i == 0 && char.IsLetter(name[i]))) letters.Append(char.ToUpperInvariant(name[i]));
        return letters.ToString();
    }
}
