using Handcast.Platform.Logging;
using Handcast.Platform.Resources;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>GPU textures of pictures, loaded the first time each is drawn and kept; a picture that cannot be read is reported once and drawn as a magenta checker board, a gap nobody takes for design.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _byFile = new();
    private readonly GameLog _log;
    private Texture2D? _placeholder;

    public TextureCache(GameLog log) => _log = log;

    public int Count => _byFile.Count;

    public bool TryGet(Picture picture, out Texture2D texture)
    {
        if (!_byFile.TryGetValue(picture.FilePath, out var cached))
        {
            cached = Load(picture);
            _byFile[picture.FilePath] = cached;
        }
        texture = cached ?? Placeholder();
        return true;
    }

    private Texture2D Placeholder()
    {
        if (_placeholder is { } made) return made;
        var image = Raylib.GenImageChecked(64, 64, 16, 16, new Color(255, 0, 220, 255), new Color(40, 0, 40, 255));
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Point);
        _placeholder = tex;
        return tex;
    }

    private Texture2D? Load(Picture picture)
    {
        if (!File.Exists(picture.FilePath))
        {
            _log.Error($"The picture {picture.AssetPath} has no file at {picture.FilePath}; a checker board stands in for it.");
            return null;
        }
        var tex = Raylib.LoadTexture(picture.FilePath);
        if (tex.Id == 0)
        {
            _log.Error($"The picture {picture.AssetPath} could not be read; a checker board stands in for it.");
            return null;
        }
        // Icons are drawn smaller than their files; mipmaps keep them smooth.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _byFile.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _byFile.Clear();
        if (_placeholder is { } placeholder) Raylib.UnloadTexture(placeholder);
        _placeholder = null;
    }
}
