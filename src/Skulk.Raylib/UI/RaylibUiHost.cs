using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Raylib.Platform;

namespace Skulk.Raylib.UI;

/// <summary>Runs a world in the desktop window with the widget layer drawn in the overlay pass.</summary>
public static class RaylibUiHost
{
    /// <summary>
    /// Installs the world's UI system, opens the window through <see cref="DesktopHost"/>, attaches a
    /// <see cref="RaylibUiRenderer"/> once the window is open and releases it when the window closes.
    /// The options' own opened and closing hooks still run.
    /// </summary>
    public static int Run(World world, DesktopOptions? options = null)
    {
        options ??= new DesktopOptions();
        UiFonts.Prepare();
        var ui = UiSystem.Install(world);
        RaylibUiRenderer? renderer = null;
        var opened = options.WindowOpened;
        var closing = options.WindowClosing;
        return DesktopHost.Run(world, options with
        {
            WindowOpened = r =>
            {
                renderer = new RaylibUiRenderer();
                renderer.Attach(ui);
                opened?.Invoke(r);
            },
            WindowClosing = () =>
            {
                closing?.Invoke();
                ui.Executor = null;
                renderer?.Dispose();
            },
        });
    }
}
