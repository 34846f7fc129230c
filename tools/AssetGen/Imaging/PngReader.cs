/*
 * Decodes a PNG to RGBA bytes in three stages: it walks the chunks and gathers the IDAT data,
 * inflates that data, then undoes the row filters. The stages depend on that order, since the IHDR
 * size determines how many bytes to inflate. Bad chunks and unknown filters throw
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Handcast.AssetGen.Imaging;

/// <summary>
/// Reads back the 8-bit RGBA PNGs this tool writes, checking every chunk's CRC, so a broken file fails the run.
/// </summary>
public static class PngReader
{
    public static (int Width, int Height, byte[] Rgba) Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(PngEncoder.Signature))
            throw new InvalidDataException("not a PNG signature");
        int pos = 8, w = 0, h = 0;
        using var idat = new MemoryStream();
        bool ended = false;
        // Twelve bytes is the smallest chunk: length, type and CRC of 4 bytes each, with no data.
        // Anything after IEND is ignored.
        while (pos + 12 <= file.Length && !ended)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            if (len < 0 || pos + 12 + len > file.Length) throw new InvalidDataException("chunk runs past the end");
            var type = file.AsSpan(pos + 4, 4);
            var data = file.AsSpan(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + len));
            if (crc != Crc32.Compute(type, data)) throw new InvalidDataException("chunk CRC mismatch");
            string name = System.Text.Encoding.ASCII.GetString(type);
            if (name == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6) throw new InvalidDataException("expected 8-bit RGBA");
            }
            else if (name == "IDAT") idat.Write(data);
            else if (name == "IEND") ended = true;
            // Chunks of other types get their CRC checked too, then are skipped.
            pos += 12 + len;
        }
        // Width and height start at zero, so a file without IHDR is caught here.
        if (!ended || w <= 0 || h <= 0) throw new InvalidDataException("missing IHDR or IEND");

        int stride = w * 4;
        var raw = new byte[h * (stride + 1)];
        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            z.ReadExactly(raw);

        var rgba = new byte[h * stride];
        for (int y = 0; y < h; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are read from the restored pixels, not the filtered bytes, so rows
                // must run top to bottom and bytes left to right.
                int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => PngEncoder.Paeth(a, b, c),
                    _ => throw new InvalidDataException("unknown row filter"),
                };
                // The cast wraps modulo 256 and reverses the encoder's subtraction: 254 + 5 = 259
                // becomes 3.
                rgba[y * stride + i] = (byte)(raw[y * (stride + 1) + 1 + i] + predicted);
            }
        }
        return (w, h, rgba);
    }
}
