using System.Buffers.Binary;

namespace Skulk.Engine.Net;

/// <summary>The size of an encoded picture read from its header (PNG, JPEG, BMP or GIF), without decoding it.</summary>
public static class ImageHeader
{
    /// <summary>Reads width and height; false when the bytes are not a picture of a known kind.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length >= 24 && data[..8].SequenceEqual(png) && data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            width = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
        }
        else if (data.Length >= 10 && (data[..6].SequenceEqual("GIF87a"u8) || data[..6].SequenceEqual("GIF89a"u8)))
        {
            width = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(6, 2));
            height = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(8, 2));
        }
        else if (data.Length >= 26 && data[0] == (byte)'B' && data[1] == (byte)'M')
        {
            width = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(18, 4));
            height = Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(data.Slice(22, 4)));
        }
        else if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8) ReadJpeg(data, ref width, ref height);
        return width > 0 && height > 0;
    }

    private static void ReadJpeg(ReadOnlySpan<byte> data, ref int width, ref int height)
    {
        var i = 2;
        while (i + 9 < data.Length && data[i] == 0xFF)
        {
            var marker = data[i + 1];
            var size = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
            // Start-of-frame markers carry the size; 0xC4, 0xC8 and 0xCC share the range but are not frames.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                return;
            }
            if (size < 2) return;
            i += 2 + size;
        }
    }
}
