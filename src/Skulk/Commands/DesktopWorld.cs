using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Raylib.Audio;
using Skulk.Raylib.Input;

namespace Skulk.Commands;

/// <summary>A world wired to the desktop's input and sound devices, ready for a scene to be built in it.</summary>
public static class DesktopWorld
{
    /// <summary>
    /// Creates the world; input and audio come first so scene objects find them when they are created. An
    /// <paramref name="overlay"/> device is laid over the window's mouse and keys (a tester's monkey).
    /// </summary>
    public static World Create(IInputDevice? overlay = null)
    {
        var world = new World();
        IInputDevice device = new RaylibInputDevice();
        if (overlay is not null) device = new OverlayInputDevice(device, overlay);
        world.AddSystem(new InputSystem(device));
        world.AddSystem(new AudioSystem(RaylibAudioDevice.CreateOrSilent()));
        return world;
    }

    /// <summary>Releases the devices of a world made by <see cref="Create"/>.</summary>
    public static void Release(World world)
    {
        (world.GetSystem<AudioSystem>() as IDisposable)?.Dispose();
        var device = world.GetSystem<InputSystem>()?.Device;
        if (device is OverlayInputDevice overlay) device = overlay.Base;
        (device as IDisposable)?.Dispose();
    }
}
