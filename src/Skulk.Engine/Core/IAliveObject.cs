namespace Skulk.Engine.Core;

/// <summary>Something that can be destroyed: scene objects and their components.</summary>
public interface IAliveObject
{
    /// <summary>False once the object has been destroyed; work aimed at it then ends silently.</summary>
    bool IsAlive { get; }
}
