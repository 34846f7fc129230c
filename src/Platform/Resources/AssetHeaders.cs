using System.Buffers.Binary;
using Handcast.Platform.Content;

namespace Handcast.Platform.Resources;

/// <summary>Reads the few facts the game needs from picture and sound files without decoding them.</summary>
public static class AssetHeaders
{
    /// <summary>256 MiB: the largest picture or sound the game ships is a few megabytes.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    private static ReadOnlySpan<byte> PngSignature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>Width and height from a PNG's header chunk.</summary>
    public static (int Width, int Height) ReadPngSize(string filePath)
    {
        Span<byte> head = stackalloc byte[24];
        using (var stream = OpenPlain(filePath))
        {
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                throw new ContentException($"{filePath}: too short to be a PNG picture.");
        }
        if (!head[..8].SequenceEqual(PngSignature) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
            throw new ContentException($"{filePath}: not a PNG picture.");
        int width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        if (width <= 0 || height <= 0) throw new ContentException($"{filePath}: the PNG header gives a size of {width}×{height}.");
        return (width, height);
    }

    // A FIFO or a device in the content folder would hang the read (and the drawing code's after it): refused here.
    private static FileStream OpenPlain(string filePath)
    {
        if (Storage.RegularFile.Problem(filePath, MaxBytes) is { } problem) throw new ContentException($"{filePath}: {problem}.");
        return File.OpenRead(filePath);
    }

    private static string Tag(BinaryReader reader)
    {
        var bytes = reader.ReadBytes(4);
        // ReadBytes returns a short array at the end of the file instead of throwing.
        if (bytes.Length < 4) throw new EndOfStreamException();
        return System.Text.Encoding.Latin1.GetString(bytes);
    }

    /// <summary>
    /// Length in seconds of a WAV file: the size of its data chunk over the byte rate of its format chunk.
    /// </summary>
    public static float ReadWavLength(string filePath)
    {
        using var stream = OpenPlain(filePath);
        using var reader = new BinaryReader(stream);
        try
        {
            if (Tag(reader) != "RIFF") throw new ContentException($"{filePath}: not a WAV sound (no RIFF header).");
            reader.ReadUInt32();
            if (Tag(reader) != "WAVE") throw new ContentException($"{filePath}: not a WAV sound (no WAVE form).");
            uint byteRate = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                var id = Tag(reader);
                uint size = reader.ReadUInt32();
                long next = stream.Position + size + (size & 1);
                if (id == "fmt ")
                {
                    if (size < 16) throw new ContentException($"{filePath}: the WAV format chunk is too short.");
                    reader.ReadUInt16();
                    ushort channels = reader.ReadUInt16();
                    uint sampleRate = reader.ReadUInt32();
                    byteRate = reader.ReadUInt32();
                    if (channels == 0 || sampleRate == 0 || byteRate == 0) throw new ContentException($"{filePath}: the WAV format gives no sample rate.");
                }
                else if (id == "data")
                {
                    if (byteRate == 0) throw new ContentException($"{filePath}: the WAV data comes before its format.");
                    long available = Math.Min(size, stream.Length - stream.Position);
                    return (float)((double)available / byteRate);
                }
                stream.Position = next;
            }
        }
        catch (EndOfStreamException)
        {
            throw new ContentException($"{filePath}: the WAV file ends inside its header.");
        }
        throw new ContentException($"{filePath}: the WAV file has no data chunk.");
    }
}
