/*
 * Turns a decoded binary graph back into live objects. Read copies the stream into a capped
 * buffer, lets NrbfDecoder build records from it, then walks them from the root with a fresh
 * NrbfReader. MapClass creates an object and fills its fields through ReadMember, which hands
 * enums to ReadEnum, lists to ReadList and other records back to MapClass. The mapped table lives
 * for one Read and ties record ids to objects, so shared and cyclic references come out as one
 * instance.
 */
using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;

namespace Skulk.Engine.Storage;

/// <summary>
/// Reads an [MS-NRBF] stream with the safe decoder and maps its records back onto schema classes.
/// Only the schema's classes, enums, strings, primitives and lists of those are accepted; payload size,
/// list lengths and nesting are bounded. Every failure surfaces as a <see cref="SerializationException"/>
/// or one of the decoder's own exceptions; nothing is ever instantiated outside the schema.
/// </summary>
public sealed class NrbfReader
{
    private const string ListDefinition = "System.Collections.Generic.List`1";

    private readonly NrbfSchema schema;
    private readonly Dictionary<SerializationRecordId, object> mapped = new();

    private NrbfReader(NrbfSchema schema) => this.schema = schema;

    /// <summary>
    /// Decodes one graph from <paramref name="stream"/> whose root must be a <typeparamref name="T"/>. Reading
    /// stops at the end record, so bytes after it are ignored however many there are; the payload bound
    /// applies to the graph itself.
    /// </summary>
    public static T Read<T>(Stream stream, NrbfSchema schema) where T : class
    {
        var (payload, cut) = ReadBounded(stream, schema.MaxPayloadBytes);
        var options = new PayloadOptions { TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 16 } };
        ClassRecord root;
        try
        {
            root = NrbfDecoder.DecodeClassRecord(payload, options);
        }
        catch (EndOfStreamException e) when (cut)
        {
            // With cut set, the decoder ran dry because the copy stopped at the limit, so the
            // error names the limit. A stream that simply ends early has cut false and keeps its
            // EndOfStreamException.
            throw new SerializationException("Payload larger than " + schema.MaxPayloadBytes + " bytes", e);
        }
        try
        {
            // Passing typeof(T) as the declared type makes MapClass refuse a root of another class
            // before the cast is reached. The root counts as depth 0.
            return (T)new NrbfReader(schema).MapClass(root, typeof(T), 0);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or KeyNotFoundException)
        {
            // A member holding another kind of record than its field's type, or missing: the typed getters refuse it.
            throw new SerializationException("Record of the wrong kind: " + e.Message, e);
        }
    }

    /// <summary>Decodes one graph from <paramref name="bytes"/>.</summary>
    public static T Read<T>(byte[] bytes, NrbfSchema schema) where T : class
    {
        using var ms = new MemoryStream(bytes, writable: false);
        return Read<T>(ms, schema);
    }

    // At most max bytes: a graph ends inside them or is too large. Cut tells whether the stream went on.
    private static (MemoryStream Payload, bool Cut) ReadBounded(Stream stream, long max)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (buffer.Length < max)
        {
            // Stream.Read may return less than asked, hence the loop. Each request is capped by
            // the room left, so the buffer never grows past max.
            var read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, max - buffer.Length));
            if (read <= 0) break;
            buffer.Write(chunk, 0, read);
        }
        // Only a full buffer needs the probe, which takes one more byte from the stream. With max
        // 10, a 10-byte stream gives false and an 11-byte one gives true.
        var cut = buffer.Length == max && stream.Read(chunk, 0, 1) > 0;
        buffer.Position = 0;
        return (buffer, cut);
    }

    private object MapClass(ClassRecord record, Type declared, int depth)
    {
        // With the default MaxDepth of 32, depths 0 to 32 pass and 33 throws. This also stops
        // runaway recursion, since each level of nesting uses call stack.
        if (depth > schema.MaxDepth) throw new SerializationException("Records nested too deeply");
        if (mapped.TryGetValue(record.Id, out var seen))
        {
            // The same record can be reached through fields of different types, so the object must
            // fit this field too.
            return declared.IsInstanceOfType(seen) ? seen : throw Mismatch(record, declared);
        }
        // The name in the stream only selects an entry of the schema. A subclass of the declared
        // type is accepted, so a field typed as a base class can hold a derived record.
        var type = schema.TypeNamed(record.TypeName.FullName);
        if (type is null || type.IsEnum || !declared.IsAssignableFrom(type)) throw Mismatch(record, declared);
        // The parameterless constructor runs even when it is not public, which gives fields
        // missing from the record their defaults.
        var obj = Activator.CreateInstance(type, nonPublic: true)
            ?? throw new SerializationException("Cannot create " + type);
        // Registered before its members are read: a child that points back to this record then
        // finds the object instead of recursing into it again.
        mapped[record.Id] = obj;
        foreach (var member in NrbfLayout.Of(type))
        {
            // A member missing from an older file keeps the constructor's default.
            if (!record.HasMember(member.Name)) continue;
            // FieldInfo.SetValue stores the value directly, so no property setter or its checks
            // run here.
            member.Field.SetValue(obj, ReadMember(record, member.Name, member.Field.FieldType, depth));
        }
        return obj;
    }

    private object? ReadMember(ClassRecord r, string name, Type type, int depth)
    {
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return r.GetBoolean(name);
            case TypeCode.Byte: return r.GetByte(name);
            case TypeCode.SByte: return r.GetSByte(name);
            case TypeCode.Int16: return r.GetInt16(name);
            case TypeCode.UInt16: return r.GetUInt16(name);
            case TypeCode.UInt32: return r.GetUInt32(name);
            case TypeCode.UInt64: return r.GetUInt64(name);
            // GetTypeCode reports an enum's underlying type, so an int-based enum would match
            // here. The guard sends it on to ReadEnum, because its value is stored as a nested
            // record and not as a raw int.
            case TypeCode.Int32 when !type.IsEnum: return r.GetInt32(name);
            case TypeCode.Int64 when !type.IsEnum: return r.GetInt64(name);
            case TypeCode.Single: return r.GetSingle(name);
            case TypeCode.Double: return r.GetDouble(name);
            case TypeCode.String: return r.GetString(name);
        }
        if (type.IsEnum) return ReadEnum(r.GetClassRecord(name), type);
        var nested = r.GetClassRecord(name);
        if (nested is null) return null;
        // Both branches add one level: a list held by the root is at depth 1, and its items are
        // mapped at depth 2.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(nested, type, depth + 1);
        return MapClass(nested, type, depth + 1);
    }

    private object ReadEnum(ClassRecord? record, Type type)
    {
        // Unlike a class reference, an enum cannot be null, so a null record is an error here. The
        // record must also carry the name of the field's own enum type.
        if (record is null || schema.TypeNamed(record.TypeName.FullName) != type || !record.HasMember("value__"))
            throw new SerializationException("Bad enum value for " + type.Name);
        object raw = Type.GetTypeCode(Enum.GetUnderlyingType(type)) switch
        {
            TypeCode.Int32 => record.GetInt32("value__"),
            TypeCode.Int64 => record.GetInt64("value__"),
            TypeCode.Int16 => record.GetInt16("value__"),
            TypeCode.Byte => record.GetByte("value__"),
            _ => throw new SerializationException("Unsupported enum base of " + type.Name),
        };
        return Enum.ToObject(type, raw);
    }

    private object ReadList(ClassRecord record, Type listType, int depth)
    {
        if (mapped.TryGetValue(record.Id, out var seen))
            return listType.IsInstanceOfType(seen) ? seen : throw Mismatch(record, listType);
        var element = listType.GetGenericArguments()[0];
        var name = record.TypeName;
        // The name must be List of exactly one argument, and that argument must match the name the
        // schema gives the element type. Only the names are compared, not the library they are
        // written with.
        if (!name.IsConstructedGenericType || name.GetGenericTypeDefinition().FullName != ListDefinition
            || name.GetGenericArguments().Length != 1 || name.GetGenericArguments()[0].FullName != schema.NameOf(element))
            throw Mismatch(record, listType);

        if (!record.HasMember("_size") || !record.HasMember("_items")) throw new SerializationException("List without its size or items");
        var size = record.GetInt32("_size");
        var items = record.GetArrayRecord("_items") ?? throw new SerializationException("List without items");
        // These bounds are checked before the item array is materialised or the list allocated.
        // The array may be longer than the list: _size 3 over 4 stored slots is valid, while _size
        // 5 over 4 throws.
        if (items.Rank != 1 || items.Lengths[0] > schema.MaxCollectionCount || size < 0 || size > items.Lengths[0])
            throw new SerializationException("List size out of bounds: " + size);

        var list = (IList)Activator.CreateInstance(listType, size)!;
        // Registered while still empty, so an item that refers back to its own list gets this
        // instance.
        mapped[record.Id] = list;
        foreach (var value in ReadItems(items, element, size, depth)) list.Add(value);
        return list;
    }

    private IEnumerable<object?> ReadItems(ArrayRecord items, Type element, int size, int depth)
    {
        switch (Type.GetTypeCode(element))
        {
            // Take drops the spare slots past _size. The casts fail with InvalidCastException when
            // the array holds another kind of item, and Read turns that into a
            // SerializationException.
            case TypeCode.String: return ((SZArrayRecord<string>)items).GetArray().Take(size);
            case TypeCode.Int32 when !element.IsEnum: return ((SZArrayRecord<int>)items).GetArray().Take(size).Cast<object?>();
            case TypeCode.Int64 when !element.IsEnum: return ((SZArrayRecord<long>)items).GetArray().Take(size).Cast<object?>();
            case TypeCode.Single: return ((SZArrayRecord<float>)items).GetArray().Take(size).Cast<object?>();
            case TypeCode.Double: return ((SZArrayRecord<double>)items).GetArray().Take(size).Cast<object?>();
            case TypeCode.Boolean: return ((SZArrayRecord<bool>)items).GetArray().Take(size).Cast<object?>();
        }
        if (!schema.IsKnown(element) || element.IsEnum) throw new SerializationException("Unsupported list element " + element);
        var records = ((SZArrayRecord<SerializationRecord>)items).GetArray();
        // Null slots inside _size stay null items. ToList maps all items before the caller adds
        // the first one to the list.
        return records.Take(size).Select(r => r switch
        {
            null => null,
            ClassRecord c => MapClass(c, element, depth + 1),
            _ => throw new SerializationException("Unexpected list item record " + r.RecordType),
        }).ToList();
    }

    private static SerializationException Mismatch(ClassRecord record, Type expected) =>
        new("Record " + record.TypeName.FullName + " where " + expected.Name + " was expected");
}
