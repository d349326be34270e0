namespace Skulk.Game.Data;

/// <summary>Outcome of a file or download operation.</summary>
public enum FileStatus
{
    /// <summary>The operation failed (transport or HTTP error, unsupported kind, write error).</summary>
    Fail = -1,
    /// <summary>In progress; no operation reports it.</summary>
    Download = 0,
    /// <summary>Done; the result is valid.</summary>
    Success = 1,
    /// <summary>A download made no progress for 5 seconds.</summary>
    TimeOut = 2,
    /// <summary>No connection; no operation reports it.</summary>
    NoInternet = 3,
    /// <summary>The packaged asset does not exist, or an I/O error while writing bytes.</summary>
    NotFound = 4,
    /// <summary>An exception was caught while decoding a downloaded record.</summary>
    Exception = 5,
}
