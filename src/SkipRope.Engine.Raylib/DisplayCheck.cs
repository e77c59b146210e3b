using System.Runtime.InteropServices;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// Asks X11 for a display before Raylib opens the window: Raylib carries on after a failed window
/// start and crashes, so a missing display has to be caught first.
/// </summary>
internal static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Why no window can open here, or null when one can (always null off Linux).</summary>
    public static string Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display (DISPLAY is not set)";
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"cannot open display {name}";
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is missing";
        }
    }
}
