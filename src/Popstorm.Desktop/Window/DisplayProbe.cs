using System.Runtime.InteropServices;

namespace Popstorm.Desktop.Window;

/// <summary>
/// Checks that a window can be opened before Raylib tries: its InitWindow takes the whole process down when no
/// X display is reachable, so the host asks libX11 itself first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>The one line shown when there is no display.</summary>
    public const string NoDisplayMessage = "popstorm needs a desktop session to open its window (no display is reachable); run it from a desktop or under xvfb-run.";

    /// <summary>Whether a display is reachable; the connection is closed again at once.</summary>
    public static bool IsDisplayReachable()
    {
        using DisplayConnection? connection = Connect();
        return connection is not null;
    }

    /// <summary>
    /// Opens a connection to the display, or returns null when none is reachable. The window's own connection
    /// must be opened while this one is still open: an X server (Xvfb above all) now and then drops a
    /// connection made just after another client of the same process hung up, and Raylib then goes on with no
    /// window at all.
    /// </summary>
    public static DisplayConnection? Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayConnection(IntPtr.Zero);
        }
        // Raylib's window layer talks to X (Wayland desktops provide XWayland), so DISPLAY is what matters.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new DisplayConnection(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    internal static void Close(IntPtr display) => _ = XCloseDisplay(display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
