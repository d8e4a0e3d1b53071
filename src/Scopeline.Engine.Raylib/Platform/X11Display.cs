using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Scopeline.Engine.RaylibHost.Platform;

/// <summary>
/// The X display the window opens on. The window library only warns when it cannot reach one and the
/// program then crashes, so the start asks first. Once the window is open, X errors about it (the
/// window destroyed from outside) are caught here instead of ending the process, and the host stops
/// as if the window had been closed.
/// </summary>
public static unsafe partial class X11Display
{
    const string LibX11 = "libX11.so.6";
    const byte BadWindow = 3, BadDrawable = 9;

    static volatile bool windowLost;
    static nint asked; // the connection that answered WhyNoDisplay, until the window has its own
    static bool handlerSet;
    static int errors;

    /// <summary>The first X error caught (for the log): its code, the request that failed and the resource it named.</summary>
    public static (byte Code, byte Request, nuint Resource) First => (FirstError, FirstRequest, FirstResource);
    static byte FirstError, FirstRequest;
    static nuint FirstResource;

    /// <summary>Why no window can be opened here, or null when a display answers.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "no X display found (DISPLAY is not set; the game needs X or XWayland)"
                : "no display found (DISPLAY is not set)";
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return $"no display found (the X display '{name}' does not answer)";
            // Held until the window has a connection of its own (see Watch): an X server left with no client
            // resets itself, and on a virtual screen that reset holds up the window's opening by some 30 ms.
            ReleaseAsked();
            asked = display;
            return null;
        }
        catch (DllNotFoundException)
        {
            return "no display found (libX11 is not installed: apt-get install libx11-6)";
        }
    }

    static void ReleaseAsked()
    {
        if (asked == 0) return;
        XCloseDisplay(asked);
        asked = 0;
    }

    /// <summary>True once the X server has reported the watched window gone.</summary>
    public static bool WindowLost => windowLost;

    /// <summary>
    /// Turns X errors into <see cref="WindowLost"/> (a window or drawable that no longer exists: the game has
    /// only the one) or a log line, instead of Xlib's default, which ends the process.
    /// </summary>
    public static void Watch()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        ReleaseAsked();
        windowLost = false;
        if (handlerSet) return;
        try { XSetErrorHandler(&OnError); handlerSet = true; }
        catch (DllNotFoundException) { }
    }

    // Called by Xlib on the thread that made the failing request; returning goes on instead of exiting.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnError(nint display, XErrorEvent* error)
    {
        if (error->ErrorCode is BadWindow or BadDrawable) windowLost = true;
        if (Interlocked.Increment(ref errors) == 1) (FirstError, FirstRequest, FirstResource) = (error->ErrorCode, error->RequestCode, error->ResourceId);
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> handler);
}
