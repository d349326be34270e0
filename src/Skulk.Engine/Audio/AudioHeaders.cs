/*
 * Checks a sound file's signature, then picks the format fields out of it at fixed offsets,
 * reading multi-byte values as little-endian. The WAV reader walks the chunks from the front,
 * while the Ogg reader takes the format from the first packet and searches backwards for the
 * length. Both match markers through Tag and report failure by returning false, when the out
 * values may be partly filled and must not be used.
 */
using System.Buffers.Binary;

namespace Skulk.Engine.Audio;

/// <summary>Reads channel count, sample rate and length from WAV and Ogg Vorbis headers without decoding the sound.</summary>
internal static class AudioHeaders
{
    public static bool TryReadWav(ReadOnlySpan<byte> b, out int channels, out int rate, out long frames)
    {
        channels = rate = 0;
        frames = 0;
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE")) return false;
        int bits = 0;
        long dataBytes = -1;
        int at = 12;
        while (at + 8 <= b.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(at + 4));
            int body = at + 8;
            if (Tag(b, at, "fmt ") && body + 16 <= b.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2));
                rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(body + 4)));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14));
            }
            else if (Tag(b, at, "data"))
            {
                // Streams written on the fly may leave the size unset; count what is really there.
                dataBytes = Math.Min(size, (long)b.Length - body);
                // Stopping here means a "fmt " chunk must come before the data, or the format
                // check below fails.
                break;
            }
            // Chunks are padded to even length, so a size of 5 advances 6 bytes; long arithmetic
            // keeps a huge size from overflowing.
            long next = body + (long)size + (size & 1);
            if (next > b.Length) break;
            at = (int)next;
        }
        if (channels <= 0 || rate <= 0 || bits <= 0 || bits % 8 != 0 || dataBytes < 0) return false;
        // 16-bit stereo takes 4 bytes a frame, so 1000 bytes give 250 frames; an incomplete last
        // frame is dropped.
        frames = dataBytes / (channels * (bits / 8));
        return true;
    }

    public static bool TryReadOggVorbis(ReadOnlySpan<byte> b, out int channels, out int rate, out long frames)
    {
        channels = rate = 0;
        frames = 0;
        if (b.Length < 28 || !Tag(b, 0, "OggS")) return false;
        // Byte 26 counts the one-byte segment entries after the 27-byte page header; with one
        // entry the packet starts at 28.
        int packet = 27 + b[26];
        if (packet + 16 > b.Length || b[packet] != 1 || !Tag(b, packet + 1, "vorbis")) return false;
        channels = b[packet + 11];
        rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(packet + 12)));
        // The last page with a granule position tells how many samples per channel the stream holds.
        for (int at = b.Length - 27; at >= 0; at--)
        {
            if (b[at] != (byte)'O' || !Tag(b, at, "OggS")) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(b.Slice(at + 6));
            if (granule > 0)
            {
                frames = granule;
                break;
            }
        }
        // Finding no positive granule still succeeds, with frames left at 0.
        return channels > 0 && rate > 0;
    }

    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag)
    {
        if (at + tag.Length > b.Length) return false;
        for (int i = 0; i < tag.Length; i++)
            if (b[at + i] != (byte)tag[i]) return false;
        return true;
    }
}
