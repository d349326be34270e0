/*
 * Converts between a sprite's RGBA bytes and PNG data held in memory. Encode writes the signature
 * and then the IHDR, IDAT and IEND chunks through WriteChunk, which adds the checksum from Crc and
 * its table. Decode wraps DecodeCore, which walks the chunks, inflates the joined image data and
 * restores each row through Unfilter before widening it to four bytes per pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skulk.Engine.UI;

/// <summary>
/// Writes sprites as PNG (8-bit RGBA) and reads back 8-bit RGB or RGBA PNGs without interlacing,
/// which is every file this game writes. Anything else reads as null.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The PNG bytes of a sprite.</summary>
    public static byte[] Encode(Sprite sprite)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 stay zero, which selects the standard compression and filter methods and
        // no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, sprite.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), sprite.Height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Must be disposed before raw is read, because closing the stream writes out the last
            // compressed data.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                var stride = sprite.Width * 4;
                for (var y = 0; y < sprite.Height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(sprite.Pixels, y * stride, stride);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    /// <summary>A sprite from PNG bytes, or null when the data is not a PNG this reader handles.</summary>
    public static Sprite? Decode(byte[] data, string name = "png")
    {
        // Malformed input surfaces as these exceptions, for example from a header too short to
        // slice or pixel data that ends early; other exception types still reach the caller.
        try { return DecodeCore(data, name); }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or EndOfStreamException)
        {
            return null;
        }
    }

    private static Sprite? DecodeCore(byte[] data, string name)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        int width = 0, height = 0, channels = 0;
        // Image data may be split over several IDAT chunks, which form one compressed stream and
        // so are joined before inflating.
        using var idat = new MemoryStream();
        var pos = 8;
        // A chunk is 4 bytes of length, 4 of type, the body and 4 of checksum, so a 13-byte IHDR
        // at 8 puts the next chunk at 33.
        while (pos + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (length < 0 || pos + 12 + length > data.Length) return null;
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // The product is taken as long so that it cannot overflow, and the cap keeps the
                // later int buffer sizes in range: 64,000,000 pixels need 256,000,000 bytes.
                if (body[8] != 8 || body[12] != 0 || width <= 0 || height <= 0 || (long)width * height > 64_000_000) return null;
                channels = body[9] switch { 6 => 4, 2 => 3, _ => 0 };
                if (channels == 0) return null;
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + length;
        }
        if (channels == 0) return null;
        var stride = width * channels;
        // Each row carries one filter byte ahead of its pixels.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);
        var pixels = new byte[width * height * 4];
        // The row above the first counts as zeros. The two buffers swap after each row, so prev
        // holds restored bytes, not filtered ones.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, channels);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                pixels[o] = line[x * channels];
                pixels[o + 1] = line[x * channels + 1];
                pixels[o + 2] = line[x * channels + 2];
                pixels[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return new Sprite(name, width, height, pixels);
    }

    /// <summary>
    /// Works in place from left to right, since a must already be restored when it is read. Here a
    /// is the same channel one pixel to the left, b the byte above and c the one above a. Sums wrap
    /// at 256, so 250 + 10 gives 4.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + (a + b) / 2),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException("Unknown PNG filter."),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, body.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        // The checksum covers type and body but not the length; it starts from all ones and is
        // inverted once at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    /// <summary>
    /// Returns the running value without the final inversion, so that calls can be chained over
    /// several arrays.
    /// </summary>
    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Precomputes the effect of eight single-bit CRC-32 steps for each byte value, so Crc needs
    /// one lookup per byte.
    /// </summary>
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
