using Handcast.Platform.Logging;
using Handcast.Platform.Resources;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// GPU textures of pictures, kept once made; a picture that cannot be read is reported once and
/// drawn as a plain colour. Pictures decoded ahead by a <see cref="PictureDecoder"/> are uploaded a
/// few a frame before they are first drawn (behind the loading screen), and at once when drawn.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _byFile = new();
    private readonly GameLog _log;
    private readonly PictureDecoder? _decoder;

    public TextureCache(GameLog log, PictureDecoder? decoder = null)
    {
        _log = log;
        _decoder = decoder;
    }

    /// <summary>Uploads up to <paramref name="count"/> pictures decoded ahead of their first draw.</summary>
    public void UploadAhead(int count)
    {
        if (_decoder == null) return;
        for (int i = 0; i < count && _decoder.TryTakeNext(out var path, out var image); i++)
        {
            if (_byFile.ContainsKey(path))
            {
                Raylib.UnloadImage(image);
                continue;
            }
            _byFile[path] = Upload(image);
        }
    }

    public int Count => _byFile.Count;

    public bool TryGet(Picture picture, out Texture2D texture)
    {
        if (!_byFile.TryGetValue(picture.FilePath, out var cached))
        {
            Image decoded = default;
            bool ahead = _decoder != null && _decoder.TryTake(picture.FilePath, out decoded);
            cached = ahead ? Upload(decoded) : Load(picture);
            if (ahead && cached == null) _log.Error($"The picture {picture.AssetPath} could not be made a texture.");
            _byFile[picture.FilePath] = cached;
        }
        texture = cached ?? default;
        return cached != null;
    }

    private Texture2D? Load(Picture picture)
    {
        if (!File.Exists(picture.FilePath))
        {
            _log.Error($"The picture {picture.AssetPath} has no file at {picture.FilePath}.");
            return null;
        }
        var image = Raylib.LoadImage(picture.FilePath);
        var tex = image.Width == 0 ? null : Upload(image);
        if (tex == null) _log.Error($"The picture {picture.AssetPath} could not be read.");
        return tex;
    }

    private static Texture2D? Upload(Image image)
    {
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (tex.Id == 0) return null;
        // Icons are drawn smaller than their files; mipmaps keep them smooth.
        if (tex.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _byFile.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _byFile.Clear();
    }
}
