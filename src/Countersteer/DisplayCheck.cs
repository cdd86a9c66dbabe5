using System.Runtime.InteropServices;

namespace Countersteer;

/// <summary>
/// Finds out before opening a window whether there is a desktop to open it on: the window library
/// cannot recover from a display that is missing, and would take the game down with it.
/// </summary>
public static class DisplayCheck
{
    private const string Advice = "run with --headless to play without a window";

    /// <summary>Why no window can open; null when a display is there (or the system does not say, as on Windows and macOS).</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11)) return $"no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set); {Advice}";
        return CanOpenX11() ? null : $"no display was found: the X display {x11} cannot be opened; {Advice}";
    }

    /// <summary>True when the X display opens, or when the X library is not there to ask (the window library then decides).</summary>
    private static bool CanOpenX11()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
