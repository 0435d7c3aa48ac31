using System.Runtime.InteropServices;

namespace Mechvale.Engine;

/// <summary>
/// Asks X11 for the display before raylib does. raylib does not stop when GLFW finds no display:
/// it goes on into OpenGL with no context and the process dies. So the probe must be sure, and the
/// connection it made stays open until raylib has its own: an X server with no client left resets
/// itself, and a connection made during that reset is refused (Xvfb under xvfb-run does exactly this).
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private const int Attempts = 20;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private readonly IntPtr x11;
    private readonly IntPtr close;
    private IntPtr connection;
    private bool disposed;

    private DisplayProbe(IntPtr x11, IntPtr close, IntPtr connection)
    {
        this.x11 = x11;
        this.close = close;
        this.connection = connection;
    }

    /// <summary>
    /// A held connection to the display (none needed off X11), or null with <paramref name="reason"/> saying why not.
    /// A display that refuses is asked again for about two seconds: a virtual one may still be starting.
    /// </summary>
    public static DisplayProbe? Connect(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display: DISPLAY is not set";
            return null;
        }

        if (!NativeLibrary.TryLoad(X11Library, out IntPtr x11))
        {
            reason = $"{X11Library} is not installed";
            return null;
        }

        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close))
        {
            NativeLibrary.Free(x11);
            reason = $"{X11Library} lacks XOpenDisplay";
            return null;
        }

        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            IntPtr connection = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (connection != IntPtr.Zero)
            {
                return new DisplayProbe(x11, close, connection);
            }

            if (attempt < Attempts)
            {
                Thread.Sleep(Pause);
            }
        }

        NativeLibrary.Free(x11);
        reason = $"cannot connect to display '{display}'";
        return null;
    }

    /// <summary>Lets the connection go; call once the window holds its own.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (connection != IntPtr.Zero)
        {
            _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
            connection = IntPtr.Zero;
        }

        if (x11 != IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
        }
    }
}
