namespace Skulk.Engine.Storage;

/// <summary>The primitive kinds a record field may have and their codes on the wire.</summary>
internal static class NrbfPrimitive
{
    /// <summary>The primitive type code of <paramref name="type"/>, or 0 when it is not a stored primitive.</summary>
    public static byte CodeOf(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => 0,
        TypeCode.Boolean => 1,
        TypeCode.Byte => 2,
        TypeCode.Double => 6,
        TypeCode.Int16 => 7,
        TypeCode.Int32 => 8,
        TypeCode.Int64 => 9,
        TypeCode.SByte => 10,
        TypeCode.Single => 11,
        TypeCode.UInt16 => 14,
        TypeCode.UInt32 => 15,
        TypeCode.UInt64 => 16,
        _ => 0,
    };

    /// <summary>Writes a primitive value raw.</summary>
    public static void Write(BinaryWriter w, object value)
    {
        switch (value)
        {
            case bool v: w.Write(v); break;
            case byte v: w.Write(v); break;
            case double v: w.Write(v); break;
            case short v: w.Write(v); break;
            case int v: w.Write(v); break;
            case long v: w.Write(v); break;
            case sbyte v: w.Write(v); break;
            case float v: w.Write(v); break;
            case ushort v: w.Write(v); break;
            case uint v: w.Write(v); break;
            case ulong v: w.Write(v); break;
            default: throw new NotSupportedException("Not a stored primitive: " + value.GetType());
        }
    }
}
