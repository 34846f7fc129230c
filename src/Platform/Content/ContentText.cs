using System.Text;
using Handcast.Platform.Storage;

namespace Handcast.Platform.Content;

/// <summary>
/// Reads a content text file (build.json, a scene, a template, a clip, a controller): only a plain file
/// within <see cref="MaxBytes"/>, and only strict UTF-8, so a FIFO or device in the content folder
/// cannot hang the game and a byte that is not text is reported, not silently replaced.
/// </summary>
public static class ContentText
{
    /// <summary>64 MiB: the largest content file is well below a megabyte.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The text of <paramref name="file"/>; throws <see cref="ContentException"/> naming <paramref name="contentPath"/> when
    /// it cannot be read, is not a plain file of a sane size, or is not valid UTF-8.
    /// </summary>
    public static string Read(string file, string contentPath)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(file, MaxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"Content file '{contentPath}' cannot be read: {ex.Message}", ex);
        }
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (DecoderFallbackException ex)
        {
            int at = ex.Index >= 0 ? ex.Index + skip : -1;
            throw new ContentException($"{contentPath}: the file is not valid UTF-8 text{(at >= 0 ? $" (a bad byte at offset {at})" : "")}; content files are UTF-8.", ex);
        }
    }
}
