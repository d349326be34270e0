namespace Skulk;

/// <summary>The command line of the game.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args) => 0;
}
