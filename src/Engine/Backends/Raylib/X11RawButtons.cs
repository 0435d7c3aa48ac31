using System.Runtime.InteropServices;

namespace Mechvale.Engine;

/// <summary>
/// Counts mouse button presses as X11 reports them, on a connection of our own. raylib keeps only a
/// button's latest state, so a click that goes down and up between two frames (a touchpad tap, a
/// quick click on a slow frame) never shows there; the raw presses here still do. Raw events are
/// global, so the caller takes them only while the window has focus and the pointer over it.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    // XEvent is a union of 24 longs; the cookie and raw event fields sit at fixed offsets on 64-bit.
    private const int EventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieEvtype = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr x11;
    private readonly IntPtr xi;
    private readonly IntPtr display;
    private readonly int opcode;
    private readonly delegate* unmanaged<IntPtr, int> pending;
    private readonly delegate* unmanaged<IntPtr, byte*, int> nextEvent;
    private readonly delegate* unmanaged<IntPtr, byte*, int> getEventData;
    private readonly delegate* unmanaged<IntPtr, byte*, void> freeEventData;
    private readonly delegate* unmanaged<IntPtr, int> closeDisplay;
    private bool disposed;

    private X11RawButtons(IntPtr x11, IntPtr xi, IntPtr display, int opcode)
    {
        this.x11 = x11;
        this.xi = xi;
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>A listener on the window's display, or none where there is no X11 with XInput 2.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8)
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libXi.so.6", out IntPtr xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }

        IntPtr display = IntPtr.Zero;
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            display = open(null);
            if (display != IntPtr.Zero && SelectRawPresses(x11, xi, display, out int opcode))
            {
                return new X11RawButtons(x11, xi, display, opcode);
            }
        }
        catch (EntryPointNotFoundException)
        {
            // An X11 without XInput 2: quick clicks stay as raylib sees them.
        }

        if (display != IntPtr.Zero)
        {
            ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        }

        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    /// <summary>
    /// Adds each press and release since the last call, by X11 button number (1 left, 2 middle, 3 right).
    /// </summary>
    public void Drain(Span<int> presses, Span<int> releases)
    {
        if (disposed)
        {
            return;
        }

        byte* ev = stackalloc byte[EventSize];
        while (pending(display) > 0)
        {
            nextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode || getEventData(display, ev) == 0)
            {
                continue;
            }

            int type = *(int*)(ev + CookieEvtype);
            int button = *(int*)(*(byte**)(ev + CookieData) + RawDetail);
            if (type == RawButtonPress && (uint)button < (uint)presses.Length)
            {
                presses[button]++;
            }
            else if (type == RawButtonRelease && (uint)button < (uint)releases.Length)
            {
                releases[button]++;
            }

            freeEventData(display, ev);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        closeDisplay(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }

    private static bool SelectRawPresses(IntPtr x11, IntPtr xi, IntPtr display, out int opcode)
    {
        opcode = 0;
        var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int first = 0, error = 0, op = 0;
        ReadOnlySpan<byte> name = "XInputExtension\0"u8;
        fixed (byte* n = name)
        {
            if (queryExtension(display, n, &op, &first, &error) == 0)
            {
                return false;
            }
        }

        // Before 2.1 the server holds raw events back while a window grabs the pointer, and every
        // press starts such a grab: the release of a click would never come.
        var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        // The server writes back the version it speaks.
        int* version = stackalloc int[2] { 2, 2 };
        if (queryVersion(display, version, version + 1) != 0 || (version[0] == 2 && version[1] < 1))
        {
            return false;
        }

        var defaultRoot = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var selectEvents = (delegate* unmanaged<IntPtr, nuint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");

        // XIEventMask: device id, mask length, then a pointer to the mask bits.
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        byte* mask = stackalloc byte[16];
        *(int*)mask = AllMasterDevices;
        *(int*)(mask + 4) = 4;
        *(byte**)(mask + 8) = bits;
        if (selectEvents(display, defaultRoot(display), mask, 1) != 0)
        {
            return false;
        }

        flush(display);
        opcode = op;
        return true;
    }
}
