using System;
using System.Runtime.InteropServices;

namespace Longshot.Desktop.Input;

/// <summary>
/// Hears the mouse buttons go down and up as the X server reports them, on an X connection of its own
/// (XInput 2's raw button events at the root window, which any client may ask for beside the window's own),
/// so a click pressed and let go between two frames is still seen: raylib keeps only the buttons' state, and
/// a press released before the next frame leaves none. The held state comes from the same events, so a press
/// is never counted twice by two sources that hear it a frame apart. Raw events come from anywhere on the
/// screen: a press that starts while the pointer is outside the window (and not held by it) is not the
/// game's, up to its release. With no X server or no XInput 2 there is no watch.
/// </summary>
internal sealed unsafe class X11ClickWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    // X's buttons 1, 2 and 3 are left, middle and right; the engine's order is left, right, middle.
    private static readonly int[] EngineIndexOfButton = [-1, 0, 2, 1];

    private readonly bool[] pressed = new bool[3];
    private readonly bool[] down = new bool[3];
    private readonly bool[] foreign = new bool[3];
    private IntPtr display;
    private readonly int opcode;

    private X11ClickWatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watch on the X server the process is shown on, or null where there is none to watch.</summary>
    public static X11ClickWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero && Select(display, out int opcode)) return new X11ClickWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library, or no XInput 2 beside it: the buttons come from the window alone.
        }

        if (display != IntPtr.Zero) XCloseDisplay(display);
        return null;
    }

    /// <summary>
    /// The left, right and middle buttons (the engine's order): which are held now, and which went down since
    /// the last read, though they may be up again. <paramref name="pointerInside"/> says whether a press heard
    /// now belongs to the window.
    /// </summary>
    public void Read(Span<bool> held, Span<bool> wentDown, bool pointerInside)
    {
        Array.Clear(pressed);
        ReadEvents(pointerInside);
        for (int i = 0; i < down.Length; i++)
        {
            held[i] = down[i] && !foreign[i];
            wentDown[i] = pressed[i];
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    private static bool Select(IntPtr display, out int opcode)
    {
        opcode = 0;
        int first = 0, error = 0, code = 0;
        ReadOnlySpan<byte> name = "XInputExtension\0"u8;
        fixed (byte* n = name)
        {
            if (XQueryExtension(display, n, &code, &first, &error) == 0) return false;
        }

        // Raw events reach every client that asks from version 2.1 on, whatever else holds the pointer.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, &major, &minor) != 0 || (major == 2 && minor < 1)) return false;
        byte* mask = stackalloc byte[4];
        new Span<byte>(mask, 4).Clear();
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1) != 0) return false;
        XFlush(display);
        opcode = code;
        return true;
    }

    private void ReadEvents(bool pointerInside)
    {
        if (display == IntPtr.Zero) return;

        // An X event is 24 longs; the generic event's cookie lies over its start.
        byte* buffer = stackalloc byte[192];
        var cookie = (EventCookie*)buffer;
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            if (cookie->Data != IntPtr.Zero) Hear(cookie->EventType, ((RawEvent*)cookie->Data)->Detail, pointerInside);
            XFreeEventData(display, cookie);
        }
    }

    private void Hear(int type, int button, bool pointerInside)
    {
        if (button <= 0 || button >= EngineIndexOfButton.Length) return;
        int i = EngineIndexOfButton[button];
        if (type == RawButtonPress)
        {
            if (!down[i]) foreign[i] = !pointerInside;
            down[i] = true;
            if (!foreign[i]) pressed[i] = true;
        }
        else if (type == RawButtonRelease)
        {
            down[i] = false;
            foreign[i] = false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public IntPtr Data;
    }

    /// <summary>The start of XInput 2's raw event, up to the button it names.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XQueryExtension(IntPtr display, byte* name, int* opcode, int* firstEvent, int* firstError);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, byte* xevent);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, EventCookie* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, EventCookie* cookie);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, int* major, int* minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
