using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Raylib.Platform;

namespace Skulk.Raylib.UI;

/// <summary>Runs a world in the desktop window with the widget layer drawn in the overlay pass.</summary>
public static class RaylibUiHost
{
    /// <summary>
    /// Installs the world's UI system (after the options' build, when there is one), opens the window through
    /// <see cref="DesktopHost"/>, attaches a <see cref="RaylibUiRenderer"/> once the window is open and releases
    /// it when the window closes. The options' own build, opened and closing hooks still run.
    /// </summary>
    public static int Run(World world, DesktopOptions? options = null)
    {
        options ??= new DesktopOptions();
        UiFonts.Prepare();
        var build = options.WhileOpening;
        UiSystem? ui = build is null ? UiSystem.Install(world) : null;
        RaylibUiRenderer? renderer = null;
        var opened = options.WindowOpened;
        var closing = options.WindowClosing;
        return DesktopHost.Run(world, options with
        {
            WhileOpening = build is null ? null : () =>
            {
                build();
                ui = UiSystem.Install(world);
            },
            WindowOpened = r =>
            {
                renderer = new RaylibUiRenderer();
                renderer.Attach(ui!);
                opened?.Invoke(r);
            },
            WindowClosing = () =>
            {
                closing?.Invoke();
                if (ui is not null) ui.Executor = null;
                renderer?.Dispose();
            },
        });
    }
}
