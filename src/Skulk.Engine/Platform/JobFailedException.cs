namespace Skulk.Engine.Platform;

/// <summary>
/// A command that was asked for properly but could not do its job (a folder that cannot be created, a file
/// that cannot be read). The executable prints its message as one line and exits with <see cref="ExitCode"/>.
/// </summary>
public sealed class JobFailedException : Exception
{
    /// <summary>The exit code of a failed job.</summary>
    public const int ExitCode = 1;

    /// <summary>A failure described by <paramref name="message"/>, written for the user.</summary>
    public JobFailedException(string message) : base(message) { }

    /// <summary>The same, keeping the failure underneath.</summary>
    public JobFailedException(string message, Exception inner) : base(message, inner) { }
}
