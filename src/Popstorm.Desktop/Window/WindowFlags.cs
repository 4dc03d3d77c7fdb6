using Popstorm.Desktop.Rendering;
using Popstorm.Platform.Configuration;
using Raylib_cs;

namespace Popstorm.Desktop.Window;

/// <summary>
/// The flags the game's window opens with, shared with the render benchmark so that it measures the same
/// window. Multisampling costs little on a graphics card but about 20 ms a frame when Mesa draws in software
/// (40 to 50 fps against 74 with it off at a full screen), so by default it is only asked for where a
/// graphics device is there to do it.
/// </summary>
internal static class WindowFlags
{
    /// <summary>The configuration flags for a window that multisamples or not.</summary>
    public static ConfigFlags For(bool multisample) =>
        ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisample ? ConfigFlags.Msaa4xHint : 0);

    /// <summary>Whether the window multisamples on this machine under <paramref name="mode"/>.</summary>
    public static bool Multisamples(Antialiasing mode) =>
        Multisamples(mode, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() ? HasRenderDevice() : true);

    /// <summary>
    /// The choice itself: auto multisamples unless Mesa is told to draw in software or, on Linux, no
    /// rendering device exists (a virtual display such as Xvfb, a machine without a graphics driver).
    /// </summary>
    public static bool Multisamples(Antialiasing mode, Func<string, string?> environment, bool hasRenderDevice)
    {
        if (mode != Antialiasing.Auto)
        {
            return mode == Antialiasing.On;
        }
        string? always = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(always) && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        string? driver = environment("GALLIUM_DRIVER");
        if (driver is not null && (driver.Equals("llvmpipe", StringComparison.OrdinalIgnoreCase) || driver.Equals("softpipe", StringComparison.OrdinalIgnoreCase)))
        {
            return false;
        }
        return hasRenderDevice;
    }

    /// <summary>The name the OpenGL driver gives its renderer, or null when it cannot be asked.</summary>
    public static string? RendererName() => GlStrings.Renderer();

    private static bool HasRenderDevice()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
