using Skulk.Engine.Diagnostics;

namespace Skulk.Engine.Platform;

/// <summary>
/// The one place that turns a command's failures into exit codes: a <see cref="UsageException"/> exits 2, a
/// <see cref="JobFailedException"/> or any other exception exits 1, each with one line on stderr and never
/// a stack trace there (an unexpected failure's trace goes to the log file). Every command of the
/// executable runs through it, so a new command gets the same behaviour by throwing.
/// </summary>
public static class CommandRunner
{
    /// <summary>Runs <paramref name="command"/> and returns its exit code, or the code of its failure.</summary>
    public static int Run(Func<int> command, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(command);
        try
        {
            return command();
        }
        catch (UsageException e)
        {
            var who = e.Command is null ? "skulk" : "skulk " + e.Command;
            stderr.WriteLine($"{who}: {e.Message} (see {who} --help)");
            return UsageException.ExitCode;
        }
        catch (JobFailedException e)
        {
            stderr.WriteLine("skulk: " + e.Message);
            return JobFailedException.ExitCode;
        }
        catch (Exception e)
        {
            Log.Detail("[skulk] " + e);
            stderr.WriteLine("skulk: " + e.GetType().Name + ": " + FirstLine(e.Message));
            return JobFailedException.ExitCode;
        }
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(new[] { '\r', '\n' });
        return end < 0 ? text : text[..end];
    }
}
