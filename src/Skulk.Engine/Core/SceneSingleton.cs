namespace Skulk.Engine.Core;

/// <summary>
/// A behaviour that is the only one of its kind: it stores itself in <see cref="instance"/> when created.
/// There is no check for a second one; the last one created wins.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    /// <summary>The most recently created instance, or null.</summary>
#pragma warning disable CA1000, CA2211 // the single instance is the point of this type
    public static T? instance;
#pragma warning restore CA1000, CA2211

    internal override void BeforeCreate() => instance = (T)this;
}
