namespace Skulk.Engine.Platform;

/// <summary>
/// A mistake on the command line or in the environment the user set (an unknown stage id, a data folder that
/// is a file). The executable prints its message as one line and exits with <see cref="ExitCode"/>.
/// </summary>
public sealed class UsageException : Exception
{
    /// <summary>The exit code of a usage mistake.</summary>
    public const int ExitCode = 2;

    /// <summary>A usage mistake described by <paramref name="message"/>, written for the user.</summary>
    public UsageException(string message) : base(message) { }

    /// <summary>The same, keeping the failure that revealed it.</summary>
    public UsageException(string message, Exception inner) : base(message, inner) { }

    /// <summary>A mistake in the words of a sub-command ("save dump", "sim"), whose own help the user is sent to.</summary>
    public UsageException(string command, string message) : base(message) => Command = command;

    /// <summary>The sub-command the mistake was made in, or none for the game's own options.</summary>
    public string? Command { get; }
}
