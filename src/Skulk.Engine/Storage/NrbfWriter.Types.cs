/*
 * Writes the type-describing side of the stream: enum values, member type tables, list names and
 * library records. WriteMemberTypes asks BinaryTypeOf for a code per member and then writes the
 * details each code calls for, through ListName and WriteClassType. Library emits a whole record
 * the first time a library is met, so EnsureLibraries has to run before a record that mentions it
 * is begun.
 */
namespace Skulk.Engine.Storage;

public sealed partial class NrbfWriter
{
    // Enums are one-member value records written inline under a negative id.
    private void WriteEnum(Type type, object value)
    {
        if (!schema.IsKnown(type)) throw new NotSupportedException("Enum not in the schema: " + type);
        // The sign is flipped but the number comes from the shared counter, so it clashes with no
        // object id: a counter at 6 gives -7.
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
            var libId = Library(type);
            WriteRecordStart(5, id);
            WriteName(schema.NameOf(type));
            WriteCount(1);
            WriteText("value__");
            w.Write((byte)0); w.Write(NrbfPrimitive.CodeOf(underlying));
            Mark(NrbfLandmarkKind.Id);
            w.Write(libId);
            // Stored negative; the next value of this enum writes a short record that points to
            // it.
            metadata[type] = id;
        }
        NrbfPrimitive.Write(w, Convert.ChangeType(value, underlying, System.Globalization.CultureInfo.InvariantCulture));
    }

    private void WriteMemberTypes(IEnumerable<Type> types)
    {
        var list = types.ToList();
        // The codes of all members come first as one block, and the details follow in the same
        // order.
        foreach (var t in list) w.Write(BinaryTypeOf(t));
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
        var libId = Library(type);
        Mark(NrbfLandmarkKind.Id);
        w.Write(libId);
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
        // A list of enums is skipped because ListName spells the library out as text and needs no
        // id.
        if (schema.IsKnown(target) && !(IsList(t) && target.IsEnum)) Library(target);
    }

    private int Library(Type type)
    {
        var name = schema.LibraryOf(type);
        if (libraries.TryGetValue(name, out var id)) return id;
        // The library name takes its id from the same numbering as objects.
        id = Lookup(name, out _);
        libraries[name] = id;
        Mark(NrbfLandmarkKind.Record);
        w.Write((byte)12);
        Mark(NrbfLandmarkKind.Id);
        w.Write(id);
        WriteName(name);
        return id;
    }
}
