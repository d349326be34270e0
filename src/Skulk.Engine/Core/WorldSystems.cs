using Skulk.Engine.Time;

namespace Skulk.Engine.Core;

/// <summary>An engine service that the world drives (physics, navigation, animation, input, audio, UI).</summary>
public interface IWorldSystem
{
}

/// <summary>A system run on every physics step, after the behaviours' <see cref="Behaviour.OnFixedStep"/>.</summary>
public interface IFixedStepSystem : IWorldSystem
{
    /// <summary>Advances the system by one step of <paramref name="deltaSeconds"/> scaled seconds.</summary>
    void FixedStep(float deltaSeconds);
}

/// <summary>A system run once per frame before the behaviours update (input).</summary>
public interface IBeforeUpdateSystem : IWorldSystem
{
    /// <summary>Runs the system's per-frame work.</summary>
    void BeforeUpdate(GameTime time);
}

/// <summary>A system run once per frame after updates, timed sequences and tweens (animators, agents).</summary>
public interface IAfterUpdateSystem : IWorldSystem
{
    /// <summary>Runs the system's per-frame work.</summary>
    void AfterUpdate(GameTime time);
}

/// <summary>A system run once per frame after the late updates (constraints, layout).</summary>
public interface IAfterLateUpdateSystem : IWorldSystem
{
    /// <summary>Runs the system's per-frame work.</summary>
    void AfterLateUpdate(GameTime time);
}

/// <summary>A system the renderer host asks to draw (its own pass, e.g. the widget overlay).</summary>
public interface IDrawSystem : IWorldSystem
{
    /// <summary>Draws the system's content for the frame.</summary>
    void Draw(World world);
}
