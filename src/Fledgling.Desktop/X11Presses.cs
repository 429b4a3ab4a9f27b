/*
 * Opens its own connection to the X server and asks there for raw button presses, apart from the
 * window's event queue. TryOpen is the way in: it hands out an instance only once the connection
 * and XInput2 are confirmed. TakePresses then drains what has queued up since the last call,
 * without waiting. Dispose closes the connection and zeroes the handle, which both methods test
 * first.
 */
using System.Runtime.InteropServices;

namespace Fledgling.Desktop;

/// <summary>
/// Counts left-button presses as the X server reports them (XInput2 raw events), so that a press and
/// release within one frame, which Raylib's polled state never shows, still counts. Nothing without X.
/// </summary>
internal sealed unsafe class X11Presses : IDisposable
{
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XI_RawButtonPress = 15;
    const int LeftButton = 1;

    nint display;
    /// <summary>
    /// The server assigns this number to XInput at run time; TakePresses uses it to tell XInput's
    /// events from other extensions'.
    /// </summary>
    int opcode;

    X11Presses(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watcher on the display the window uses, or null where there is none (Wayland alone, no XInput2).</summary>
    public static X11Presses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            // A null name makes Xlib read DISPLAY itself.
            nint d = XOpenDisplay(0);
            if (d == 0) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(d, "XInputExtension", out int op, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0)
            {
                XCloseDisplay(d);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            // Event 15 is bit 7 of byte 1, so that byte becomes 0x80; four bytes cover events 0 to
            // 31.
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = 4, Mask = bits };
            // Raw events are delivered to root windows only, so presses count wherever the pointer
            // is.
            XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            // Xlib buffers requests; flushing starts the reporting now instead of at the first
            // TakePresses.
            XFlush(d);
            return new X11Presses(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left presses reported since the last call.</summary>
    public int TakePresses()
    {
        if (display == 0) return 0;
        int presses = 0;
        // Xlib writes a full XEvent here, 24 longs, which is 192 bytes where a long has 8.
        byte* ev = stackalloc byte[192];
        // XNextEvent blocks on an empty queue, so it is called only when an event is pending.
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode) continue;
            // The event's body is fetched separately; Data is valid only from here until
            // XFreeEventData, which must follow each successful fetch.
            if (XGetEventData(display, cookie) == 0) continue;
            if (cookie->EvType == XI_RawButtonPress && ((XIRawEventHead*)cookie->Data)->Detail == LeftButton) presses++;
            XFreeEventData(display, cookie);
        }
        return presses;
    }

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        // Makes a second Dispose do nothing and a later TakePresses return 0.
        display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    /// <summary>
    /// Field order and widths must match Xlib's C struct; nuint stands for its unsigned long.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>
    /// Only the leading fields of XInput2's raw event, up to the button number in Detail; it is
    /// read through a pointer, so the rest can be left out.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";

    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(X11)] static extern int XPending(nint display);
    [DllImport(X11)] static extern int XNextEvent(nint display, byte* ev);
    [DllImport(X11)] static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11, CharSet = CharSet.Ansi)] static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
