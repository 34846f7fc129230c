using Handcast.Platform.Logging;
using Handcast.Platform.Resources;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// GPU textures of pictures, kept once made; a picture that cannot be read is reported once and
/// drawn as a magenta checker board, a gap nobody takes for design. Pictures decoded ahead by a
/// <see cref="PictureDecoder"/> are uploaded a few a frame before they are first drawn (behind the
/// loading screen), and at once when drawn.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _byFile = new();
    private readonly GameLog _log;
    private readonly PictureDecoder? _decoder;
    private Texture2D? _placeholder;

    // Pictures uploaded ahead and not drawn yet. The software renderer's first draw from a texture costs it about
    // forty microseconds, half a millisecond in the frame a screen of a dozen pictures comes up: each is drawn once,
    // unseen, in the frame after its upload instead.
    private readonly List<Texture2D> _undrawn = new(16);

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
            var texture = Upload(image);
            _byFile[path] = texture;
            if (texture is { } uploaded) _undrawn.Add(uploaded);
        }
    }

    /// <summary>Draws each picture uploaded ahead since the last call once, as a clear pixel: nothing shows.</summary>
    public void DrawUploadedUnseen()
    {
        for (int i = 0; i < _undrawn.Count; i++)
        {
            var t = _undrawn[i];
            Raylib.DrawTexturePro(t, new Rectangle(0f, 0f, t.Width, t.Height), new Rectangle(0f, 0f, 1f, 1f), System.Numerics.Vector2.Zero, 0f, new Color(0, 0, 0, 0));
        }
        _undrawn.Clear();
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
        var image = Raylib.LoadImage(picture.FilePath);
        var tex = image.Width == 0 ? null : Upload(image);
        if (tex == null) _log.Error($"The picture {picture.AssetPath} could not be read; a checker board stands in for it.");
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
        _undrawn.Clear();
        foreach (var t in _byFile.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _byFile.Clear();
        if (_placeholder is { } placeholder) Raylib.UnloadTexture(placeholder);
        _placeholder = null;
    }
}
