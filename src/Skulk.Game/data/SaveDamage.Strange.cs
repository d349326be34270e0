using System.Buffers.Binary;
using System.Text;

namespace Skulk.Game.Data;

public static partial class SaveDamage
{
    private static readonly string[] Names =
    {
        "System.Object",
        "System.String",
        "System.Windows.Data.ObjectDataProvider",
        "System.Collections.Generic.SortedSet`1[[System.String, mscorlib]]",
        "System.Collections.Generic.List`1[[System.Object, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]",
        "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Object, mscorlib]]",
        "Skulk.Game.Data.UserData",
        "Skulk.Game.Data.StageData",
        "Skulk.Game.Data.SaveData",
        "Skulk.Game.Data.UnlockType",
        "Skulk.Game.Data.GameData[]",
        "Skulk.Game.Data.GameData\0",
        "",
        " ",
        "]][[",
        "[[[[[[[[",
        "mscorlib",
        "Skulk.Game, Version=999999999999.0.0.0, Culture=neutral, PublicKeyToken=null",
    };

    // A name of the list above, a very long one, a deeply nested generic one, random text or bytes that are not UTF-8.
    private static byte[] StrangeName(Random random)
    {
        switch (random.Next(6))
        {
            case 0:
                return Encoding.UTF8.GetBytes(new string('A', 100_000));
            case 1:
                var depth = 50 + random.Next(500);
                var nested = new StringBuilder();
                for (var i = 0; i < depth; i++) nested.Append("G`1[[");
                nested.Append("System.Int32, mscorlib");
                for (var i = 0; i < depth; i++) nested.Append("], L]");
                return Encoding.UTF8.GetBytes(nested.ToString());
            case 2:
                var text = new char[1 + random.Next(64)];
                for (var i = 0; i < text.Length; i++) text[i] = (char)(32 + random.Next(95));
                return Encoding.UTF8.GetBytes(text);
            case 3:
                var raw = new byte[1 + random.Next(32)];
                random.NextBytes(raw);
                raw[0] = 0xC3; raw[^1] = 0xFF; // never valid UTF-8
                return raw;
            default:
                return Encoding.UTF8.GetBytes(Names[random.Next(Names.Length)]);
        }
    }

    /// <summary>
    /// A file whose root record holds a record that holds a record, and so on far below any real save: class
    /// records reusing the root's layout, or arrays each holding the next.
    /// </summary>
    private static byte[] DeepNesting(Random random)
    {
        int[] depths = { 33, 64, 1_000, 20_000, 200_000 };
        var depth = depths[random.Next(depths.Length)];
        var arrays = random.Next(2) == 0;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, new UTF8Encoding(false));
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); w.Write("Skulk.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
        w.Write((byte)5); w.Write(1); w.Write("Skulk.Game.Data.GameData"); w.Write(1); w.Write("user");
        if (arrays)
        {
            w.Write((byte)2); // a member of any object type
            w.Write(2);
            for (var i = 0; i < depth; i++) { w.Write((byte)16); w.Write(3 + i); w.Write(1); }
        }
        else
        {
            w.Write((byte)4); w.Write("Skulk.Game.Data.GameData"); w.Write(2);
            w.Write(2);
            for (var i = 0; i < depth; i++) { w.Write((byte)1); w.Write(3 + i); w.Write(1); }
        }
        w.Write((byte)10);
        w.Write((byte)11);
        w.Flush();
        var bytes = ms.ToArray();
        // Now and then a reference back to the root closes a loop at the bottom instead of the null.
        if (random.Next(4) == 0)
        {
            var loop = new byte[bytes.Length + 4];
            bytes.AsSpan(0, bytes.Length - 2).CopyTo(loop);
            loop[bytes.Length - 2] = 9;
            BinaryPrimitives.WriteInt32LittleEndian(loop.AsSpan(bytes.Length - 1), 1);
            loop[^1] = 11;
            return loop;
        }
        return bytes;
    }
}
