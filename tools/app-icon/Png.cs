/*
 * Turns raw RGBA pixels into the bytes of a PNG file, wholly in memory. Encode writes the
 * signature and then the header, pixel and end chunks, in that order. WriteChunk frames their data
 * with a length and a checksum, computed from a lookup table built once when the class is
 * initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace AppIconExport;

/// <summary>A minimal PNG writer: 8-bit RGBA, no filtering, one compressed data chunk.</summary>
internal static class Png
{
    private const byte COLOUR_TYPE_RGBA = 6;
    private const byte BIT_DEPTH = 8;
    private const byte FILTER_NONE = 0;

    private static readonly byte[] saSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] saCrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        output.Write(saSignature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method and no
        // interlacing.
        header[8] = BIT_DEPTH;
        header[9] = COLOUR_TYPE_RGBA;
        WriteChunk(output, "IHDR", header);
        using (var pixels = new MemoryStream())
        {
            // Closing the compressor writes its last block and the zlib checksum, so this block
            // has to end before the bytes are collected.
            using (var compressor = new ZLibStream(pixels, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                for (int row = 0; row < height; row++)
                {
                    compressor.WriteByte(FILTER_NONE);
                    compressor.Write(rgba, row * width * 4, width * 4);
                }
            }
            WriteChunk(output, "IDAT", pixels.ToArray());
        }
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length; chaining the calls treats both
        // arrays as one run.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte value in bytes)
        {
            crc = saCrcTable[(crc ^ value) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    /// <summary>
    /// Entry n is byte n after eight steps, low bit first: 128 shifts down to 1 in seven, and the
    /// eighth gives 0xEDB88320.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
