/*
 * Builds PNG files in memory from raw pixels, without an imaging library. Solid paints an RGBA
 * buffer and passes it to Encode, which compresses the rows and writes the signature, then IHDR,
 * IDAT and IEND in that order. Chunk frames each of these and ends it with a checksum from Crc,
 * which uses a table built once per process.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace VanDu.Server.Data;

/// <summary>
/// Writes small RGBA PNG pictures. The built-in world needs a few placeholder pictures (icons, named images,
/// resource files) when no content pack is installed; they must be real PNGs so that the client decodes them.
/// </summary>
internal static class TinyPng
{
    /// <summary>A width × height picture filled with one colour (0xRRGGBBAA), with a darker one-pixel border.</summary>
    public static byte[] Solid(int width, int height, uint rgba)
    {
        var rgbaBytes = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool border = x == 0 || y == 0 || x == width - 1 || y == height - 1;
                uint c = border ? Darken(rgba) : rgba;
                int i = (y * width + x) * 4;
                rgbaBytes[i] = (byte)(c >> 24);
                rgbaBytes[i + 1] = (byte)(c >> 16);
                rgbaBytes[i + 2] = (byte)(c >> 8);
                rgbaBytes[i + 3] = (byte)c;
            }
        }
        return Encode(width, height, rgbaBytes);
    }

    /// <summary>
    /// Expects rgba row by row from the top, four bytes per pixel; an array shorter than width ×
    /// height × 4 makes the row copy throw.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with its filter type; 0 means unfiltered.
            raw.WriteByte(0);
            raw.Write(rgba, y * width * 4, width * 4);
        }
        byte[] compressed;
        using (var z = new MemoryStream())
        {
            // Disposing the compressor writes its final bytes, so z is read only after this block;
            // leaveOpen keeps z usable.
            using (var zl = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true))
            {
                zl.Write(raw.ToArray());
            }
            compressed = z.ToArray();
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Eight bits per channel, colour type 6 (RGBA); the last three bytes stay zero: deflate,
        // standard filtering, no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", compressed);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static uint Darken(uint c)
    {
        // Multiplies before dividing, so 0xFF becomes 765 / 5 = 153; alpha is kept.
        uint r = (c >> 24) * 3 / 5, g = ((c >> 16) & 0xFF) * 3 / 5, b = ((c >> 8) & 0xFF) * 3 / 5;
        return (r << 24) | (g << 16) | (b << 8) | (c & 0xFF);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data, not the length; the running value passes between
        // calls and is inverted only at the end.
        uint crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static readonly uint[] CrcTable = BuildTable();

    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Bits are taken lowest first, hence the reflected CRC-32 polynomial.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            t[n] = c;
        }
        return t;
    }

    private static uint Crc(byte[] data, uint crc)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }
}
