using System.Collections;
using System.Text;

namespace Skulk.Engine.Storage;

/// <summary>
/// Writes an object graph of schema classes as an [MS-NRBF] stream laid out the classic way: header,
/// library record, the root class record with member names and types, then every referenced object
/// breadth-first (lists as system classes with _items, _size and _version), and the end record.
/// Supported fields: primitives, strings, enums, schema classes and List of those.
/// </summary>
public sealed class NrbfWriter
{
    private const string ListPrefix = "System.Collections.Generic.List`1";

    private readonly NrbfSchema schema;
    private readonly BinaryWriter w;
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Type, int> metadata = new();
    private readonly Dictionary<string, int> libraries = new(StringComparer.Ordinal);
    private readonly Queue<(object Obj, int Id)> pending = new();
    private int counter;
    private object? previous;
    private int previousId;

    private NrbfWriter(NrbfSchema schema, Stream stream)
    {
        this.schema = schema;
        w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
    }

    /// <summary>Writes <paramref name="root"/> and everything it references to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, object root, NrbfSchema schema)
    {
        ArgumentNullException.ThrowIfNull(root);
        var writer = new NrbfWriter(schema, stream);
        writer.WriteGraph(root);
    }

    /// <summary>The graph of <paramref name="root"/> as bytes.</summary>
    public static byte[] ToBytes(object root, NrbfSchema schema)
    {
        using var ms = new MemoryStream();
        Write(ms, root, schema);
        return ms.ToArray();
    }

    private void WriteGraph(object root)
    {
        var rootId = Lookup(root, out _);
        w.Write((byte)0); w.Write(rootId); w.Write(-1); w.Write(1); w.Write(0);
        WriteObject(root, rootId);
        while (pending.TryDequeue(out var next)) WriteObject(next.Obj, next.Id);
        w.Write((byte)11);
        w.Flush();
    }

    // One counter numbers objects, strings, libraries and inline enum values alike; seen objects still
    // advance it, except a repeat of the object just looked up.
    private int Lookup(object obj, out bool isNew)
    {
        isNew = false;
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

    private void WriteObject(object obj, int id)
    {
        var type = obj.GetType();
        if (type.IsArray) WriteArray((Array)obj, id);
        else if (IsList(type)) WriteList((IList)obj, id, type);
        else WriteClass(obj, id, type);
    }

    private void WriteClass(object obj, int id, Type type)
    {
        var entry = schema.EntryOf(type);
        if (entry is null || type.IsEnum) throw new NotSupportedException("Not a record class of the schema: " + type);
        var members = NrbfLayout.Of(entry.Type);
        if (metadata.TryGetValue(type, out var metaId))
        {
            w.Write((byte)1); w.Write(id); w.Write(metaId);
        }
        else
        {
            var libId = Library(type);
            foreach (var m in members) EnsureLibraries(m.Field.FieldType);
            w.Write((byte)5); w.Write(id); w.Write(schema.NameOf(type)); w.Write(members.Length);
            foreach (var m in members) w.Write(m.Name);
            WriteMemberTypes(members.Select(m => m.Field.FieldType));
            w.Write(libId);
            metadata[type] = id;
        }
        foreach (var m in members) WriteValue(m.Field.FieldType, m.Field.GetValue(obj));
    }

    private void WriteList(IList list, int id, Type type)
    {
        var element = type.GetGenericArguments()[0];
        var entry = NrbfType.Primitive(element) ?? schema.EntryOf(element)
            ?? throw new NotSupportedException("Unsupported list element: " + element);
        var (items, version) = entry.ListParts(list);
        if (metadata.TryGetValue(type, out var metaId))
        {
            w.Write((byte)1); w.Write(id); w.Write(metaId);
        }
        else
        {
            EnsureLibraries(element);
            w.Write((byte)4); w.Write(id); w.Write(ListName(element)); w.Write(3);
            w.Write("_items"); w.Write("_size"); w.Write("_version");
            WriteMemberTypes(new[] { items.GetType(), typeof(int), typeof(int) });
            metadata[type] = id;
        }
        WriteValue(items.GetType(), items);
        w.Write(list.Count);
        w.Write(version);
    }

    private void WriteArray(Array array, int id)
    {
        var element = array.GetType().GetElementType()!;
        var code = NrbfPrimitive.CodeOf(element);
        if (code != 0)
        {
            w.Write((byte)15); w.Write(id); w.Write(array.Length); w.Write(code);
            foreach (var item in array) NrbfPrimitive.Write(w, item!);
            return;
        }
        if (element == typeof(string))
        {
            w.Write((byte)17); w.Write(id); w.Write(array.Length);
        }
        else if (schema.IsKnown(element) && !element.IsEnum)
        {
            var libId = Library(element);
            w.Write((byte)7); w.Write(id); w.Write((byte)0); w.Write(1); w.Write(array.Length);
            w.Write((byte)4); w.Write(schema.NameOf(element)); w.Write(libId);
        }
        else throw new NotSupportedException("Unsupported array element: " + element);

        var nulls = 0;
        foreach (var item in array)
        {
            if (item is null) { nulls++; continue; }
            WriteNulls(ref nulls);
            WriteValue(element, item);
        }
        WriteNulls(ref nulls);
    }

    private void WriteNulls(ref int count)
    {
        if (count == 1) w.Write((byte)10);
        else if (count is > 1 and < 256) { w.Write((byte)13); w.Write((byte)count); }
        else if (count >= 256) { w.Write((byte)14); w.Write(count); }
        count = 0;
    }

    private void WriteValue(Type declared, object? value)
    {
        var code = NrbfPrimitive.CodeOf(declared);
        if (code != 0) { NrbfPrimitive.Write(w, value!); return; }
        if (declared.IsEnum) { WriteEnum(declared, value!); return; }
        if (value is null) { w.Write((byte)10); return; }
        var id = Lookup(value, out var isNew);
        if (value is string text && isNew)
        {
            w.Write((byte)6); w.Write(id); w.Write(text);
            return;
        }
        if (isNew) pending.Enqueue((value, id));
        w.Write((byte)9); w.Write(id);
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
            w.Write((byte)1); w.Write(id); w.Write(metaId);
        }
        else
        {
            var libId = Library(type);
            w.Write((byte)5); w.Write(id); w.Write(schema.NameOf(type)); w.Write(1); w.Write("value__");
            w.Write((byte)0); w.Write(NrbfPrimitive.CodeOf(underlying)); w.Write(libId);
            metadata[type] = id;
        }
        NrbfPrimitive.Write(w, Convert.ChangeType(value, underlying, System.Globalization.CultureInfo.InvariantCulture));
    }

    private void WriteMemberTypes(IEnumerable<Type> types)
    {
        var list = types.ToList();
        foreach (var t in list) w.Write(BinaryTypeOf(t));
        foreach (var t in list)
        {
            var code = NrbfPrimitive.CodeOf(t);
            if (code != 0) w.Write(code);
            else if (t.IsArray && NrbfPrimitive.CodeOf(t.GetElementType()!) is var ec and not 0) w.Write(ec);
            else if (IsList(t)) w.Write(ListName(t.GetGenericArguments()[0]));
            else if (t.IsArray && t != typeof(string[])) { w.Write(schema.NameOf(t.GetElementType()!) + "[]"); w.Write(Library(t.GetElementType()!)); }
            else if (t != typeof(string) && t != typeof(string[])) { w.Write(schema.NameOf(t)); w.Write(Library(t)); }
        }
    }

    private byte BinaryTypeOf(Type t)
    {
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
        if (libraries.TryGetValue(name, out var id)) return id;
        id = Lookup(name, out _);
        libraries[name] = id;
        w.Write((byte)12); w.Write(id); w.Write(name);
        return id;
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);
}
