/*
 * Computes the checksum one byte at a time through a 256-entry table built once when the type is
 * initialised.
 */
namespace Handcast.AssetGen.Imaging;

/// <summary>The CRC-32 that PNG chunks carry (polynomial 0xEDB88320).</summary>
public static class Crc32
{
    static readonly uint[] Table = BuildTable();

    /// <summary>
    /// The two spans are hashed as if joined, so a chunk's type and data need no copying into one
    /// array.
    /// </summary>
    public static uint Compute(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b = default)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte x in a) crc = Table[(crc ^ x) & 0xFF] ^ (crc >> 8);
        foreach (byte x in b) crc = Table[(crc ^ x) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
