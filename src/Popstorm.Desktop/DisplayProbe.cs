using System.Runtime.InteropServices;

namespace Popstorm.Desktop;

/// <summary>
/// Checks that a window can be opened before Raylib tries: its InitWindow takes the whole process down when no
/// X display is reachable, so the host asks libX11 itself first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>The one line shown when there is no display.</summary>
    public const string NoDisplayMessage = "popstorm needs a desktop session to open its window (no display is reachable); run it from a desktop or under xvfb-run.";

    /// <summary>Whether a display is reachable.</summary>
    public static bool IsDisplayReachable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        // Raylib's window layer talks to X (Wayland desktops provide XWayland), so DISPLAY is what matters.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
