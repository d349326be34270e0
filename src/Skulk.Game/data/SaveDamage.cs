/*
 * Turns an intact save into a damaged copy for the fuzzer. Apply picks one method by kind, and
 * apart from the nesting case each works on a copy, so the caller's array stays unchanged. Pick
 * chooses a landmark to aim at; fixed-width fields are then overwritten in place, while string
 * prefixes and names go through Splice because their size can change. Landmark offsets hold only
 * for the bytes they were recorded from, which is why SaveFuzz deals its second blow with flips,
 * which use none. The choices all come from the passed Random, so adding or reordering draws
 * changes what a seed produces.
 */
using System.Buffers.Binary;
using Skulk.Engine.Storage;

namespace Skulk.Game.Data;

/// <summary>
/// Spoils a sound save file in one of the ways that matter to a reader (see <see cref="SaveDamageKind"/>),
/// aiming at the parts the writer noted as landmarks: record kinds, ids, counts, lengths and names.
/// </summary>
public static partial class SaveDamage
{
    /// <summary>Every kind, in the order the fuzzer cycles through them.</summary>
    public static readonly SaveDamageKind[] Kinds = Enum.GetValues<SaveDamageKind>();

    /// <summary>A copy of <paramref name="intact"/> damaged as <paramref name="kind"/> says, drawn from <paramref name="random"/>.</summary>
    public static byte[] Apply(SaveDamageKind kind, byte[] intact, IReadOnlyList<NrbfLandmark> marks, Random random) => kind switch
    {
        SaveDamageKind.Truncated => Truncate(intact, marks, random),
        SaveDamageKind.FlippedBytes => Flip(intact, random),
        SaveDamageKind.WrongRecordKind => RecordKind(intact, marks, random),
        SaveDamageKind.HugeLength => HugeLength(intact, marks, random),
        SaveDamageKind.BadId => BadId(intact, marks, random),
        SaveDamageKind.UnexpectedClassName => ClassName(intact, marks, random),
        SaveDamageKind.DeepNesting => DeepNesting(random),
        SaveDamageKind.TrailingBytes => Trailing(intact, random),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static byte[] Truncate(byte[] intact, IReadOnlyList<NrbfLandmark> marks, Random random)
    {
        // Next excludes its bound, so the random cut drops at least one byte; the other cut ends
        // just before a landmark.
        var length = random.Next(2) == 0 ? random.Next(intact.Length) : (int)Pick(marks, null, random).Offset;
        return intact[..length];
    }

    private static byte[] Flip(byte[] intact, Random random)
    {
        var bytes = (byte[])intact.Clone();
        // The mask is 1 to 255, never 0, so each hit changes its byte, though two hits can land on
        // the same one. An empty array would fail at the index, so callers must pass at least one
        // byte.
        for (var n = 1 + random.Next(8); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 + random.Next(255));
        return bytes;
    }

    private static byte[] RecordKind(byte[] intact, IReadOnlyList<NrbfLandmark> marks, Random random)
    {
        var bytes = (byte[])intact.Clone();
        var at = (int)Pick(marks, NrbfLandmarkKind.Record, random).Offset;
        byte kind;
        // One draw in six has the high bit set, the rest are 0 to 23; a draw equal to the present
        // byte is repeated so the record kind really changes.
        do kind = random.Next(6) == 0 ? (byte)(0x80 | random.Next(128)) : (byte)random.Next(24);
        while (kind == bytes[at]);
        bytes[at] = kind;
        return bytes;
    }

    private static byte[] HugeLength(byte[] intact, IReadOnlyList<NrbfLandmark> marks, Random random)
    {
        if (random.Next(2) == 0)
        {
            var bytes = (byte[])intact.Clone();
            var at = (int)Pick(marks, NrbfLandmarkKind.Count, random).Offset;
            var old = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            // 16_385 is one over the schema's MaxCollectionCount, and old + 1 claims just one
            // element more than was written.
            int[] values = { int.MaxValue, int.MinValue, -1, 1 << 30, 16_385, 65_537, old + 1, old * 1000 + 7 };
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), values[random.Next(values.Length)]);
            return bytes;
        }
        var text = Pick(marks, random.Next(2) == 0 ? NrbfLandmarkKind.Text : NrbfLandmarkKind.TypeName, random);
        var (length, size) = ReadPrefix(intact, (int)text.Offset);
        byte[] prefix = random.Next(5) == 0
            ? new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF } // no end to the number at all
            : Prefix(new[] { int.MaxValue, 0x0FFF_FFFF, 4 * 1024 * 1024, length + 1, length + 1000 }[random.Next(5)]);
        // Only the prefix is replaced and the text stays, so a length of 5 raised to 6 also claims
        // the byte after the text.
        return Splice(intact, (int)text.Offset, size, prefix);
    }

    private static byte[] BadId(byte[] intact, IReadOnlyList<NrbfLandmark> marks, Random random)
    {
        var bytes = (byte[])intact.Clone();
        var at = (int)Pick(marks, NrbfLandmarkKind.Id, random).Offset;
        var other = (int)Pick(marks, NrbfLandmarkKind.Id, random).Offset;
        // Borrowing another landmark's id can make two places share one; both picks may also hit
        // the same landmark, which leaves the value as it was.
        int[] values = { 0, -1, int.MaxValue, int.MinValue, 1 + random.Next(64), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(other)) };
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), values[random.Next(values.Length)]);
        return bytes;
    }

    private static byte[] ClassName(byte[] intact, IReadOnlyList<NrbfLandmark> marks, Random random)
    {
        var at = (int)Pick(marks, NrbfLandmarkKind.TypeName, random).Offset;
        var (length, size) = ReadPrefix(intact, at);
        var name = StrangeName(random);
        var replacement = new byte[Prefix(name.Length).Length + name.Length];
        Prefix(name.Length).CopyTo(replacement, 0);
        name.CopyTo(replacement, replacement.Length - name.Length);
        // The old prefix and text both go, so the bytes after the name still follow a complete
        // string.
        return Splice(intact, at, size + length, replacement);
    }

    private static byte[] Trailing(byte[] intact, Random random)
    {
        // Now and then a tail larger than the reader's whole bound, which must not count against the graph.
        var tail = random.Next(10) == 0 ? 4 * 1024 * 1024 + random.Next(1 << 20) : 1 + random.Next(64 * 1024);
        var bytes = new byte[intact.Length + tail];
        intact.CopyTo(bytes, 0);
        // Otherwise the tail stays zero, as a new array is.
        if (random.Next(2) == 0) random.NextBytes(bytes.AsSpan(intact.Length));
        return bytes;
    }

    private static NrbfLandmark Pick(IReadOnlyList<NrbfLandmark> marks, NrbfLandmarkKind? kind, Random random)
    {
        var count = 0;
        foreach (var m in marks) if (kind is null || m.Kind == kind) count++;
        // With no match, Next(0) gives 0, the loop below returns nothing and the throw is reached.
        var n = random.Next(count);
        foreach (var m in marks)
        {
            if (kind is not null && m.Kind != kind) continue;
            if (n-- == 0) return m;
        }
        throw new InvalidOperationException("The file has no landmark of kind " + kind);
    }

    // The 7-bit length prefix of a string: its value and how many bytes it takes.
    private static (int Value, int Size) ReadPrefix(byte[] bytes, int at)
    {
        int value = 0, shift = 0, size = 0;
        // Stops after five bytes or at the end of the array. AC 02 reads as 44 + (2 << 7) = 300,
        // size 2.
        while (at + size < bytes.Length && size < 5)
        {
            var b = bytes[at + size++];
            value |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
            shift += 7;
        }
        return (value, size);
    }

    /// <summary>
    /// Low seven bits first, with the high bit set on every byte but the last: 100,000 becomes A0
    /// 8D 06.
    /// </summary>
    private static byte[] Prefix(int value)
    {
        var bytes = new List<byte>(5);
        var v = (uint)value;
        while (v >= 0x80)
        {
            bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }
        bytes.Add((byte)v);
        return bytes.ToArray();
    }

    private static byte[] Splice(byte[] bytes, int at, int remove, byte[] insert)
    {
        // Keeps the tail slice inside the array when a length read from the bytes runs past the
        // end.
        remove = Math.Min(remove, bytes.Length - at);
        var result = new byte[bytes.Length - remove + insert.Length];
        bytes.AsSpan(0, at).CopyTo(result);
        insert.CopyTo(result, at);
        bytes.AsSpan(at + remove).CopyTo(result.AsSpan(at + insert.Length));
        return result;
    }
}
