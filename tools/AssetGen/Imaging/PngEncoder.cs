/*
 * Turns a canvas into a complete PNG byte array in memory. Encode filters the pixels row by row,
 * compresses all rows as one zlib stream and wraps the result in IHDR, IDAT and IEND chunks.
 * PngReader calls the same Paeth method to undo the prediction, so changing it affects both
 * directions.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Handcast.AssetGen.Imaging;

/// <summary>Writes 8-bit RGBA PNG files. Each row takes the filter that leaves the smallest residue.</summary>
public static class PngEncoder
{
    public static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Canvas canvas)
    {
        byte[] rgba = canvas.ToRgba8();
        int w = canvas.Width, h = canvas.Height, stride = w * 4;
        // Each row needs one extra byte for its filter number: a row 2 pixels wide has stride 8
        // and takes 9 bytes.
        var raw = new byte[h * (stride + 1)];
        var candidate = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int best = 0;
            long bestScore = long.MaxValue;
            for (int filter = 0; filter <= 4; filter++)
            {
                FilterRow(rgba, y, stride, filter, candidate);
                long score = 0;
                // Residues are weighed as signed bytes, so 255 costs 1 and 128 costs 128. The
                // strict comparison below keeps the lowest filter number on a tie.
                foreach (byte b in candidate) score += b < 128 ? b : 256 - b;
                if (score < bestScore) { bestScore = score; best = filter; }
            }
            // After the loop the buffer holds the output of filter 4, so the winning filter has to
            // be run again.
            FilterRow(rgba, y, stride, best, candidate);
            raw[y * (stride + 1)] = (byte)best;
            candidate.CopyTo(raw, y * (stride + 1) + 1);
        }

        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so this must end before
        // the compressed bytes are taken.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(raw);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;
        header[9] = 6;

        using var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The CRC covers the type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        s.Write(word);
    }

    static void FilterRow(byte[] img, int y, int stride, int filter, byte[] output)
    {
        int row = y * stride, prev = row - stride;
        for (int i = 0; i < stride; i++)
        {
            int x = img[row + i];
            int a = i >= 4 ? img[row + i - 4] : 0;
            int b = y > 0 ? img[prev + i] : 0;
            int c = i >= 4 && y > 0 ? img[prev + i - 4] : 0;
            int predicted = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The cast wraps modulo 256: 3 predicted as 5 is stored as 254.
            output[i] = (byte)(x - predicted);
        }
    }

    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
