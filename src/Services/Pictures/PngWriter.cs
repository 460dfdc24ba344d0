/*
 * Writes the PNG signature and then the IHDR, IDAT and IEND chunks into memory. Compress packs the
 * raster's rows into one zlib stream, and WriteChunk frames each chunk with its length and a
 * checksum taken from a table built once for the type. Numbers are written big-endian, as PNG
 * requires.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace PlinthParade.Services.Pictures;

/// <summary>Encodes an RGBA raster as a PNG file (8 bits per channel, no interlace).</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Raster raster)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, raster.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), raster.Height);
        // 8 bits per channel and colour type 6, RGBA. The last three bytes stay 0: deflate,
        // standard filtering, no interlace.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(raster));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Compress(Raster raster)
    {
        using var packed = new MemoryStream();
        // The inner block disposes the zlib stream before packed is read, because disposal writes
        // the final data and checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = raster.Width * 4;
            for (var y = 0; y < raster.Height; y++)
            {
                // Each row starts with filter type 0, so a 128-pixel row takes 513 bytes.
                zlib.WriteByte(0);
                zlib.Write(raster.Pixels, y * row, row);
            }
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length; the running value passes through
        // both calls and is inverted once at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
