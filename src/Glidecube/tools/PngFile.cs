/*
 * Builds a whole PNG in memory and writes it to disk in a single call at the end, so a pixel array
 * of the wrong length is refused before the file is touched. Write puts down the signature, then
 * the IHDR, IDAT and IEND chunks in the order the format demands, and Chunk frames each one with
 * its length and checksum. Crc relies on a table built once, when the class is initialised.
 */
using System.IO.Compression;

namespace Glidecube.Tools;

/// <summary>Writes an RGB picture as a PNG file: one uncompressed-filter image chunk, deflated.</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes <paramref name="rgb"/> (three bytes a pixel, rows from the top) of the given size to <paramref name="file"/>.</summary>
    public static void Write(string file, int width, int height, byte[] rgb)
    {
        if (rgb.Length != width * height * 3) throw new ArgumentException($"Expected {width * height * 3} bytes of pixels, got {rgb.Length}.", nameof(rgb));
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BigEndian(header, 0, (uint)width);
        BigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 2; // truecolour
        Chunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Must be closed before raw is read, because closing writes the last compressed bytes;
            // leaveOpen keeps raw usable afterwards.
            using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
                for (int y = 0; y < height; y++)
                {
                    // Each row starts with its filter type; 0 means the bytes follow unchanged.
                    zlib.WriteByte(0);
                    zlib.Write(rgb, y * width * 3, width * 3);
                }
            Chunk(output, "IDAT", raw.ToArray());
        }
        Chunk(output, "IEND", []);
        File.WriteAllBytes(file, output.ToArray());
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BigEndian(length, 0, (uint)data.Length);
        output.Write(length);
        // The checksum covers type and data but not the length, so those two are joined first.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        output.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, Crc(typed));
        output.Write(crc);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static void BigEndian(byte[] into, int at, uint value)
    {
        into[at] = (byte)(value >> 24);
        into[at + 1] = (byte)(value >> 16);
        into[at + 2] = (byte)(value >> 8);
        into[at + 3] = (byte)value;
    }
}
