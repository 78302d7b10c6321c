using System.Runtime.InteropServices;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened, without touching raylib: raylib with no display ends the process with a
/// segmentation fault instead of an error.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>True when a display answers; otherwise <paramref name="reason"/> says what is missing.</summary>
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) { reason = "no display: DISPLAY is not set"; return false; }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) { reason = $"no display: no X server answers on {display}"; return false; }
            try { return HasGlx(handle, display, out reason); }
            finally { XCloseDisplay(handle); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "no display: the X11 client library is not installed";
            return false;
        }
    }

    /// <summary>The window needs OpenGL through GLX 1.3 or later on the X server; without it raylib's window crashes.</summary>
    static bool HasGlx(IntPtr handle, string display, out string reason)
    {
        reason = "";
        try
        {
            if (!glXQueryExtension(handle, out _, out _)) { reason = $"no OpenGL: the X server on {display} has no GLX extension"; return false; }
            if (!glXQueryVersion(handle, out int major, out int minor) || major < 1 || (major == 1 && minor < 3))
            {
                reason = $"no OpenGL: the X server on {display} offers GLX {major}.{minor}, the window needs 1.3";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "no OpenGL: the GL library (libGL.so.1) is not installed";
            return false;
        }
    }

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
