using System.Runtime.InteropServices;

namespace Skulk.Raylib.Input;

/// <summary>
/// Counts the mouse-button presses of the X display through a connection of its own. The window library polls
/// its events once a frame and keeps only the buttons' current state, so a click whose press and release
/// arrive in the same poll (a quick click, a scripted one) would leave no trace at all; the display's raw
/// button events, which any client may listen to beside the window's own, still show it. They come from the
/// whole display, so the caller counts them only while the cursor is over its window. Where there is no
/// X display or no input extension, it counts nothing and the window works as before.
/// </summary>
internal sealed unsafe class X11ButtonWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr xevent;
    private readonly int[] presses = new int[4];

    private X11ButtonWatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        xevent = Marshal.AllocHGlobal(EventSize);
    }

    /// <summary>Starts watching the display's buttons; null where the display offers no raw events.</summary>
    public static X11ButtonWatch? TryStart()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            int opcode, firstEvent, firstError;
            fixed (byte* name = "XInputExtension\0"u8)
            {
                if (XQueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0 || XIQueryVersion(display, &major, &minor) != 0)
                {
                    XCloseDisplay(display);
                    return null;
                }
            }
            var mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
            var selection = new EventMask { deviceId = AllMasterDevices, maskLength = 4, mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
            XFlush(display);
            return new X11ButtonWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads the presses anywhere on the display since the last call.</summary>
    public void Poll()
    {
        Array.Clear(presses);
        while (XPending(display) > 0)
        {
            XNextEvent(display, xevent);
            var type = Marshal.ReadInt32(xevent, 0);
            // The generic event's cookie: extension at 32, evtype at 36; its data is the raw event, detail at 56.
            if (type != GenericEvent || Marshal.ReadInt32(xevent, 32) != opcode) continue;
            if (XGetEventData(display, xevent) == 0) continue;
            if (Marshal.ReadInt32(xevent, 36) == RawButtonPress)
            {
                var data = Marshal.ReadIntPtr(xevent, 48);
                var button = Marshal.ReadInt32(data, 56);
                if (button is >= 1 and <= 3) presses[button]++;
            }
            XFreeEventData(display, xevent);
        }
    }

    /// <summary>Presses of X button <paramref name="button"/> (1 left, 2 middle, 3 right) in the last poll.</summary>
    public int Presses(int button) => button is >= 1 and <= 3 ? presses[button] : 0;

    /// <inheritdoc />
    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(xevent);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int deviceId;
        public int maskLength;
        public byte* mask;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr xevent);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, byte* name, int* opcode, int* firstEvent, int* firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, int* major, int* minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
