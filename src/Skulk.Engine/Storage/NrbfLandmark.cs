namespace Skulk.Engine.Storage;

/// <summary>What sits at a <see cref="NrbfLandmark"/>.</summary>
public enum NrbfLandmarkKind
{
    /// <summary>The record-kind byte that starts a record.</summary>
    Record,
    /// <summary>A 32-bit object id or reference to one.</summary>
    Id,
    /// <summary>A 32-bit count: members of a class, items of an array, the size of a list.</summary>
    Count,
    /// <summary>The length prefix of a string value or member name.</summary>
    Text,
    /// <summary>The length prefix of a class, list or library name.</summary>
    TypeName,
}

/// <summary>
/// Where the writer put one structural part of a stream, so damage tests can aim at the parts a decoder
/// trusts (record kinds, ids, lengths, names) instead of only at random bytes.
/// </summary>
public readonly record struct NrbfLandmark(long Offset, NrbfLandmarkKind Kind);
