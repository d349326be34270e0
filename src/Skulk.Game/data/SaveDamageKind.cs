namespace Skulk.Game.Data;

/// <summary>The ways <see cref="SaveDamage"/> spoils a save file.</summary>
public enum SaveDamageKind
{
    /// <summary>Cut off anywhere, a structural boundary as likely as not.</summary>
    Truncated,
    /// <summary>A few bytes anywhere with some of their bits flipped.</summary>
    FlippedBytes,
    /// <summary>A record that starts with the kind byte of another record, or of none.</summary>
    WrongRecordKind,
    /// <summary>A count or a string length far beyond the data that follows.</summary>
    HugeLength,
    /// <summary>An object id or reference that points nowhere, to itself or twice at one thing.</summary>
    BadId,
    /// <summary>A class, list or library name the game never writes: system classes, other records, nonsense.</summary>
    UnexpectedClassName,
    /// <summary>A file of records nested inside each other far deeper than any save.</summary>
    DeepNesting,
    /// <summary>A sound file followed by bytes after its end record, as an old longer file's tail leaves; it must still load.</summary>
    TrailingBytes,
}
