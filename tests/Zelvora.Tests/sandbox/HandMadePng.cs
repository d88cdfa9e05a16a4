using System.IO.Compression;
using System.Text;

namespace Zelvora.Tests;

/// <summary>PNG files written byte by byte, so that a test can send a picture far larger than it ever holds.</summary>
static class HandMadePng
{
    /// <summary>A picture that says it is of that size, with nothing in it: all that a reader needs to know its size.</summary>
    public static byte[] Header(int width, int height) =>
        Write(width, height, [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);

    /// <summary>A whole clear square, whose pixels pack into a few hundred kilobytes however many they are.</summary>
    public static byte[] Clear(int side)
    {
        using var pixels = new MemoryStream();
        using (var packing = new ZLibStream(pixels, CompressionLevel.SmallestSize))
        {
            var row = new byte[1 + side * 4];
            for (var y = 0; y < side; y++)
                packing.Write(row);
        }
        return Write(side, side, pixels.ToArray());
    }

    static byte[] Write(int width, int height, byte[] packed)
    {
        using var bytes = new MemoryStream();
        bytes.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        Chunk(bytes, "IHDR", [.. BigEndian(width), .. BigEndian(height), 8, 6, 0, 0, 0]);
        Chunk(bytes, "IDAT", packed);
        Chunk(bytes, "IEND", []);
        return bytes.ToArray();
    }

    static void Chunk(Stream stream, string type, byte[] data)
    {
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        stream.Write(BigEndian(data.Length));
        stream.Write(typed);
        stream.Write(BigEndian((int)Crc(typed)));
    }

    static byte[] BigEndian(int value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];

    static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var each in data)
        {
            crc ^= each;
            for (var bit = 0; bit < 8; bit++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
