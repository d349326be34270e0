namespace Skulk.Engine.Tests.Rendering;

/// <summary>Tests that open the window library's one window: never two at once in the process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Window";
}
