/*
 * Walks an object graph and emits it record by record. WriteGraph writes the header and the root,
 * then drains the pending queue; WriteObject picks the layout for each object, and WriteValue
 * writes primitives, enums and new strings in place but queues other objects and leaves a
 * reference. One instance serves one graph, because the counter and the ids, metadata and
 * libraries tables hold what that stream has already defined. A library record must come out
 * before the record that uses it is begun, and each Mark must come just before the bytes it notes.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.Serialization;
using System.Text;

namespace Skulk.Engine.Storage;

/// <summary>
/// Writes an object graph of schema classes as an [MS-NRBF] stream laid out the classic way: header,
/// library record, the root class record with member names and types, then every referenced object
/// breadth-first (lists as system classes with _items, _size and _version), and the end record.
/// Supported fields: primitives, strings, enums, schema classes and List of those. A graph the reader
/// would refuse (larger, longer lists or deeper than the schema's bounds) throws a
/// <see cref="SerializationException"/> instead of being written.
/// </summary>
public sealed class NrbfWriter
{
    private const string ListPrefix = "System.Collections.Generic.List`1";

    private readonly NrbfSchema schema;
    private readonly NrbfLimitedStream output;
    private readonly BinaryWriter w;
    private readonly List<NrbfLandmark>? landmarks;
    /// <summary>
    /// Keyed by identity, not equality: two equal strings held as separate instances get separate
    /// ids and are both written out.
    /// </summary>
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Maps a type to the id of the first record that spelled out its layout. Later records of that
    /// type name this id instead of repeating the member names and types.
    /// </summary>
    private readonly Dictionary<Type, int> metadata = new();
    private readonly Dictionary<string, int> libraries = new(StringComparer.Ordinal);
    private readonly Queue<(object Obj, int Id, int Depth)> pending = new();
    private int counter;
    private object? previous;
    private int previousId;

    private NrbfWriter(NrbfSchema schema, Stream stream, List<NrbfLandmark>? landmarks)
    {
        this.schema = schema;
        this.landmarks = landmarks;
        output = new NrbfLimitedStream(stream, schema.MaxPayloadBytes);
        w = new BinaryWriter(output, new UTF8Encoding(false), leaveOpen: true);
    }

    /// <summary>Writes <paramref name="root"/> and everything it references to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, object root, NrbfSchema schema)
    {
        ArgumentNullException.ThrowIfNull(root);
        new NrbfWriter(schema, stream, null).WriteGraph(root);
    }

    /// <summary>The graph of <paramref name="root"/> as bytes.</summary>
    public static byte[] ToBytes(object root, NrbfSchema schema) => ToBytes(root, schema, null);

    /// <summary>The graph as bytes, noting in <paramref name="landmarks"/> where each structural part was written.</summary>
    public static byte[] ToBytes(object root, NrbfSchema schema, List<NrbfLandmark>? landmarks)
    {
        ArgumentNullException.ThrowIfNull(root);
        using var ms = new MemoryStream();
        new NrbfWriter(schema, ms, landmarks).WriteGraph(root);
        return ms.ToArray();
    }

    /// <summary>
    /// Notes the current output offset, so it has to be called before the part is written. Does
    /// nothing when no landmark list was given.
    /// </summary>
    private void Mark(NrbfLandmarkKind kind) => landmarks?.Add(new NrbfLandmark(output.Written, kind));

    private void WriteGraph(object root)
    {
        // The counter starts at 0, so the root gets id 1.
        var rootId = Lookup(root, out _);
        Mark(NrbfLandmarkKind.Record);
        w.Write((byte)0);
        Mark(NrbfLandmarkKind.Id);
        // After the root's id come the header id -1 and the format version, major 1 and minor 0.
        w.Write(rootId); w.Write(-1); w.Write(1); w.Write(0);
        // The root is written directly, since Lookup only numbers an object and does not queue it.
        // Writing an object may queue more, so the loop ends once no new ones turn up.
        WriteObject(root, rootId, 0);
        while (pending.TryDequeue(out var next)) WriteObject(next.Obj, next.Id, next.Depth);
        Mark(NrbfLandmarkKind.Record);
        w.Write((byte)11);
        w.Flush();
    }

    // One counter numbers objects, strings, libraries and inline enum values alike; seen objects still
    // advance it, except a repeat of the object just looked up.
    private int Lookup(object obj, out bool isNew)
    {
        isNew = false;
        // Looking up A, B, A gives 1, 2, 1 and leaves the counter at 3, so the next new object
        // gets 4. Looking up A twice in a row leaves the counter alone. Ids are thus unique but
        // may have gaps.
        if (ReferenceEquals(obj, previous)) return previousId;
        counter++;
        if (!ids.TryGetValue(obj, out var id))
        {
            ids[obj] = id = counter;
            isNew = true;
        }
        previous = obj;
        previousId = id;
        return id;
    }

    private void WriteObject(object obj, int id, int depth)
    {
        var type = obj.GetType();
        // ItemsPrefix is tested first because it is only a wrapper standing in for an array; its
        // own type is not in the schema and would be refused as a class.
        if (obj is ItemsPrefix prefix) WriteArray(prefix.Items, prefix.Length, id, depth);
        else if (type.IsArray) WriteArray((Array)obj, ((Array)obj).Length, id, depth);
        else if (IsList(type)) WriteList((IList)obj, id, type, depth);
        else WriteClass(obj, id, type, depth);
    }

    private void WriteClass(object obj, int id, Type type, int depth)
    {
        if (depth > schema.MaxDepth) throw new SerializationException("Records nested deeper than the " + schema.MaxDepth + " levels the reader follows");
        if (!schema.IsKnown(type) || type.IsEnum) throw new NotSupportedException("Not a record class of the schema: " + type);
        var members = NrbfLayout.Of(type);
        if (metadata.TryGetValue(type, out var metaId))
        {
            WriteRecordStart(1, id);
            Mark(NrbfLandmarkKind.Id);
            w.Write(metaId);
        }
        else
        {
            var libId = Library(type);
            // Library writes a full record, which must not land in the middle of this one. Once
            // all libraries are out, the calls made while writing the member types only return
            // ids.
            foreach (var m in members) EnsureLibraries(m.Field.FieldType);
            WriteRecordStart(5, id);
            WriteName(schema.NameOf(type));
            Mark(NrbfLandmarkKind.Count);
            w.Write(members.Length);
            foreach (var m in members) WriteText(m.Name);
            WriteMemberTypes(members.Select(m => m.Field.FieldType));
            Mark(NrbfLandmarkKind.Id);
            w.Write(libId);
            // Set before the values are written; objects among them are queued, so none of their
            // records can come out in between.
            metadata[type] = id;
        }
        // Values carry no names, so they must follow the exact member order declared by the first
        // record of this type. NrbfLayout caches that order per type.
        foreach (var m in members) WriteValue(m.Field.FieldType, m.Field.GetValue(obj), depth + 1);
    }

    private void WriteList(IList list, int id, Type type, int depth)
    {
        var element = type.GetGenericArguments()[0];
        // Fetched before any byte of the list's record is written, so an overlong list throws
        // before its record is begun.
        var items = ItemsOf(list, type);
        var version = type.GetField("_version", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(list) as int? ?? 0;
        if (metadata.TryGetValue(type, out var metaId))
        {
            WriteRecordStart(1, id);
            Mark(NrbfLandmarkKind.Id);
            w.Write(metaId);
        }
        else
        {
            EnsureLibraries(element);
            // Kind 4 is a system class with its layout, and unlike kind 5 it takes no library id.
            WriteRecordStart(4, id);
            WriteName(ListName(element));
            Mark(NrbfLandmarkKind.Count);
            w.Write(3);
            WriteText("_items"); WriteText("_size"); WriteText("_version");
            WriteMemberTypes(new[] { element.MakeArrayType(), typeof(int), typeof(int) });
            metadata[type] = id;
        }
        // Declaring the value as Array makes WriteValue leave a reference and queue the array. It
        // keeps the list's own depth, so the backing array adds no level: a class at 0 holds a
        // list at 1, its array is at 1 and the items are at 2.
        WriteValue(typeof(Array), items, depth);
        Mark(NrbfLandmarkKind.Count);
        w.Write(list.Count);
        w.Write(version);
    }

    // The list's own array, spare capacity and all, as the classic layout has it; only its items when the
    // spare room alone would push it past the reader's bound.
    private object ItemsOf(IList list, Type type)
    {
        if (list.Count > schema.MaxCollectionCount)
            throw new SerializationException("A list of " + list.Count + " items; the reader accepts at most " + schema.MaxCollectionCount);
        var items = type.GetField("_items", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(list) as Array
            ?? throw new NotSupportedException("List layout without _items");
        // With a bound of 65,536, a list of 10 items with capacity 100,000 is written as an array
        // of 10, while one with capacity 64 is written with all 64 slots.
        return items.Length <= schema.MaxCollectionCount ? items : new ItemsPrefix(items, list.Count);
    }

    /// <summary>The first <see cref="Length"/> elements of a list's array, written as an array of that length.</summary>
    private sealed record ItemsPrefix(Array Items, int Length);

    private void WriteArray(Array array, int length, int id, int depth)
    {
        if (length > schema.MaxCollectionCount)
            throw new SerializationException("An array of " + length + " items; the reader accepts at most " + schema.MaxCollectionCount);
        var element = array.GetType().GetElementType()!;
        var code = NrbfPrimitive.CodeOf(element);
        if (code != 0)
        {
            WriteRecordStart(15, id);
            WriteCount(length);
            w.Write(code);
            // Primitive items follow as bare values with no record of their own, spare slots
            // included.
            for (var i = 0; i < length; i++) NrbfPrimitive.Write(w, array.GetValue(i)!);
            return;
        }
        if (element == typeof(string))
        {
            WriteRecordStart(17, id);
            WriteCount(length);
        }
        else if (schema.IsKnown(element) && !element.IsEnum)
        {
            // Fetched before the record starts, since a new library would write its own record
            // here.
            var libId = Library(element);
            WriteRecordStart(7, id);
            w.Write((byte)0); w.Write(1);
            WriteCount(length);
            // The same code BinaryTypeOf gives for schema types; the element name and library id
            // follow it.
            w.Write((byte)4);
            WriteName(schema.NameOf(element));
            Mark(NrbfLandmarkKind.Id);
            w.Write(libId);
        }
        else throw new NotSupportedException("Unsupported array element: " + element);

        // Nulls are counted and written as one run before the next item. For A, null, null, B the
        // output is A, a run of 2, then B.
        var nulls = 0;
        for (var i = 0; i < length; i++)
        {
            var item = array.GetValue(i);
            if (item is null) { nulls++; continue; }
            WriteNulls(ref nulls);
            WriteValue(element, item, depth + 1);
        }
        // Flushes a run that reaches the end, which is common because spare capacity is null: 5
        // items in 8 slots end with a run of 3.
        WriteNulls(ref nulls);
    }

    private void WriteNulls(ref int count)
    {
        if (count == 0) return;
        Mark(NrbfLandmarkKind.Record);
        // One null is a bare record, 2 to 255 carry a one-byte count, and 256 or more a four-byte
        // count.
        if (count == 1) w.Write((byte)10);
        else if (count < 256) { w.Write((byte)13); w.Write((byte)count); }
        else { w.Write((byte)14); WriteCount(count); }
        // Reset through the ref, so the caller starts counting the next run from zero.
        count = 0;
    }

    private void WriteValue(Type declared, object? value, int depth)
    {
        var code = NrbfPrimitive.CodeOf(declared);
        // Decided by the declared type, as the reader knows the member's type from the layout and
        // expects no record header here.
        if (code != 0) { NrbfPrimitive.Write(w, value!); return; }
        if (declared.IsEnum) { WriteEnum(declared, value!); return; }
        if (value is null)
        {
            Mark(NrbfLandmarkKind.Record);
            w.Write((byte)10);
            return;
        }
        var id = Lookup(value, out var isNew);
        // A string is written in full where it is first met and never queued. A later use of the
        // same instance falls through to a reference.
        if (value is string text && isNew)
        {
            WriteRecordStart(6, id);
            WriteText(text);
            return;
        }
        // Queued only at first sight, which is what lets cyclic graphs finish. The depth kept is
        // that of this first reference.
        if (isNew) pending.Enqueue((value, id, depth));
        WriteRecordStart(9, id);
    }

    // Enums are one-member value records written inline under a negative id.
    private void WriteEnum(Type type, object value)
    {
        if (!schema.IsKnown(type)) throw new NotSupportedException("Enum not in the schema: " + type);
        counter++;
        var id = -counter;
        var underlying = Enum.GetUnderlyingType(type);
        if (metadata.TryGetValue(type, out var metaId))
        {
            WriteRecordStart(1, id);
            Mark(NrbfLandmarkKind.Id);
            w.Write(metaId);
        }
        else
        {
            // The enclosing class record is already open here. EnsureLibraries has written this
            // enum's library beforehand, so the call just returns its id.
            var libId = Library(type);
            WriteRecordStart(5, id);
            WriteName(schema.NameOf(type));
            WriteCount(1);
            WriteText("value__");
            w.Write((byte)0); w.Write(NrbfPrimitive.CodeOf(underlying));
            Mark(NrbfLandmarkKind.Id);
            w.Write(libId);
            metadata[type] = id;
        }
        // NrbfPrimitive.Write switches on the boxed type and would reject a boxed enum, so the
        // value is first converted to its underlying type.
        NrbfPrimitive.Write(w, Convert.ChangeType(value, underlying, System.Globalization.CultureInfo.InvariantCulture));
    }

    private void WriteMemberTypes(IEnumerable<Type> types)
    {
        var list = types.ToList();
        foreach (var t in list) w.Write(BinaryTypeOf(t));
        // An int, a string and an enum member give the codes 0, 1, 4, then 8 for the int, nothing
        // for the string, and a name with a library id for the enum.
        foreach (var t in list)
        {
            var code = NrbfPrimitive.CodeOf(t);
            if (code != 0) w.Write(code);
            else if (t.IsArray && NrbfPrimitive.CodeOf(t.GetElementType()!) is var ec and not 0) w.Write(ec);
            else if (IsList(t)) WriteName(ListName(t.GetGenericArguments()[0]));
            else if (t.IsArray && t != typeof(string[])) WriteClassType(schema.NameOf(t.GetElementType()!) + "[]", t.GetElementType()!);
            else if (t != typeof(string) && t != typeof(string[])) WriteClassType(schema.NameOf(t), t);
        }
    }

    private void WriteClassType(string name, Type type)
    {
        WriteName(name);
        // The name is already out, so the library must have been written earlier for this to be a
        // plain id.
        var libId = Library(type);
        Mark(NrbfLandmarkKind.Id);
        w.Write(libId);
    }

    private byte BinaryTypeOf(Type t)
    {
        // An enum has primitive code 0 in NrbfPrimitive, so it passes this test and ends up as a
        // schema type with code 4.
        if (NrbfPrimitive.CodeOf(t) != 0) return 0;
        if (t == typeof(string)) return 1;
        if (t == typeof(string[])) return 6;
        if (t.IsArray && NrbfPrimitive.CodeOf(t.GetElementType()!) != 0) return 7;
        if (IsList(t)) return 3;
        var target = t.IsArray ? t.GetElementType()! : t;
        if (schema.IsKnown(target)) return 4;
        throw new NotSupportedException("Unsupported field type: " + t);
    }

    private string ListName(Type element)
    {
        var library = schema.IsKnown(element) ? schema.LibraryOf(element) : NrbfSchema.SystemLibrary;
        // The reader compares the element name in here with schema.NameOf, so both sides need the
        // same naming.
        return $"{ListPrefix}[[{schema.NameOf(element)}, {library}]]";
    }

    private void EnsureLibraries(Type t)
    {
        var target = IsList(t) ? t.GetGenericArguments()[0] : t.IsArray ? t.GetElementType()! : t;
        if (schema.IsKnown(target) && !(IsList(t) && target.IsEnum)) Library(target);
    }

    private int Library(Type type)
    {
        var name = schema.LibraryOf(type);
        // Assemblies that the schema maps to one name share a single library record.
        if (libraries.TryGetValue(name, out var id)) return id;
        id = Lookup(name, out _);
        libraries[name] = id;
        Mark(NrbfLandmarkKind.Record);
        w.Write((byte)12);
        Mark(NrbfLandmarkKind.Id);
        w.Write(id);
        WriteName(name);
        return id;
    }

    private void WriteRecordStart(byte kind, int id)
    {
        Mark(NrbfLandmarkKind.Record);
        w.Write(kind);
        Mark(NrbfLandmarkKind.Id);
        w.Write(id);
    }

    private void WriteCount(int count)
    {
        Mark(NrbfLandmarkKind.Count);
        w.Write(count);
    }

    private void WriteText(string text)
    {
        Mark(NrbfLandmarkKind.Text);
        w.Write(text);
    }

    private void WriteName(string name)
    {
        Mark(NrbfLandmarkKind.TypeName);
        w.Write(name);
    }

    /// <summary>
    /// Matches List itself only; a class derived from it is treated as an ordinary class and must
    /// be in the schema.
    /// </summary>
    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
