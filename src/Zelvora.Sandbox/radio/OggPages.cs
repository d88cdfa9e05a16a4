/*
 * Walks an Ogg stream page by page in a copy, adds an offset to the serial number in each header
 * and recomputes the checksum, which covers the header too.
 */
namespace Zelvora.Sandbox;

/// <summary>Rewrites the pages of an Ogg stream under another serial number, so that copies of it can be chained.</summary>
static class OggPages
{
    const int SerialAt = 14;
    const int ChecksumAt = 22;
    const int SegmentCountAt = 26;
    const int HeaderLength = 27;
    const uint Polynomial = 0x04C11DB7;

    static readonly uint[] Table = [.. Enumerable.Range(0, 256).Select(index => Entry((uint)index))];

    public static byte[] Renumbered(byte[] stream, uint offset)
    {
        var copy = (byte[])stream.Clone();
        for (var page = 0; page + HeaderLength <= copy.Length; )
        {
            var segments = copy[page + SegmentCountAt];
            var length = HeaderLength + segments;
            // The segment table gives the body's size: two segments of 255 and 10 bytes make a
            // page of 27 + 2 + 265 = 294 bytes.
            for (var i = 0; i < segments; i++)
                length += copy[page + HeaderLength + i];
            var serial = BitConverter.ToUInt32(copy, page + SerialAt) + offset;
            BitConverter.TryWriteBytes(copy.AsSpan(page + SerialAt), serial);
            // The checksum is defined over the page with this field at zero, so it must be cleared
            // before the sum is taken.
            BitConverter.TryWriteBytes(copy.AsSpan(page + ChecksumAt), 0u);
            BitConverter.TryWriteBytes(copy.AsSpan(page + ChecksumAt), Checksum(copy.AsSpan(page, length)));
            page += length;
        }
        return copy;
    }

    static uint Checksum(ReadOnlySpan<byte> page)
    {
        var crc = 0u;
        foreach (var value in page)
            crc = (crc << 8) ^ Table[(crc >> 24) ^ value];
        return crc;
    }

    /// <summary>
    /// Runs one byte through eight shifts: index 1 reaches the top bit after seven, and the eighth
    /// leaves just the polynomial.
    /// </summary>
    static uint Entry(uint index)
    {
        var value = index << 24;
        for (var bit = 0; bit < 8; bit++)
            value = (value & 0x80000000) != 0 ? (value << 1) ^ Polynomial : value << 1;
        return value;
    }
}
