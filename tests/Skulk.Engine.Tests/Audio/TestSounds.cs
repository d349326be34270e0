/*
 * Builds WAV and Ogg Vorbis bytes by hand so that audio tests need no files on disk. Both builders
 * write little-endian fields at fixed offsets and leave unwritten bytes zero, so the WAV is
 * silent. OggVorbisHeaders uses Page for the framing and fills in the first packet itself.
 */
using System.Buffers.Binary;
using System.Text;

namespace Skulk.Engine.Tests.Audio;

/// <summary>Small sound files built in memory.</summary>
internal static class TestSounds
{
    public static byte[] Wav(int frames, int rate = 22050, short channels = 1, short bits = 16)
    {
        // For example, 100 mono 16-bit frames take 200 bytes, so the array has 244 bytes and the
        // RIFF size reads 236, as it leaves out its own first eight bytes.
        int dataBytes = frames * channels * bits / 8;
        var b = new byte[44 + dataBytes];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), bits);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        return b;
    }

    /// <summary>The two pages that matter for the length: the identification header and a last page.</summary>
    public static byte[] OggVorbisHeaders(int channels, int rate, long totalFrames)
    {
        var first = new byte[27 + 1 + 30];
        Page(first, headerType: 2, granule: 0, sequence: 0, segments: new byte[] { 30 });
        // The packet follows the 27 fixed header bytes and one segment-table entry.
        int p = 28;
        first[p] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(first, p + 1);
        first[p + 11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(first.AsSpan(p + 12), rate);
        first[p + 29] = 1;
        var last = new byte[27 + 1 + 4];
        Page(last, headerType: 4, granule: totalFrames, sequence: 5, segments: new byte[] { 4 });
        // The filler between the pages makes a reader look for the last page, whose granule
        // position carries the total frames.
        return first.Concat(new byte[100]).Concat(last).ToArray();
    }

    /// <summary>
    /// The array must hold at least 27 bytes plus the segment table. Both pages get the same serial
    /// number, which ties them to one stream.
    /// </summary>
    private static void Page(byte[] b, byte headerType, long granule, int sequence, byte[] segments)
    {
        Encoding.ASCII.GetBytes("OggS").CopyTo(b, 0);
        b[5] = headerType;
        BinaryPrimitives.WriteInt64LittleEndian(b.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(14), 77);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(18), sequence);
        b[26] = (byte)segments.Length;
        segments.CopyTo(b, 27);
    }
}
