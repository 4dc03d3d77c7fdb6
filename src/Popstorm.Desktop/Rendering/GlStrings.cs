using System.Runtime.InteropServices;

namespace Popstorm.Desktop.Rendering;

/// <summary>The graphics driver's own names for itself, where libGL is the system's GL (Linux); null elsewhere.</summary>
internal static partial class GlStrings
{
    private const int GlRenderer = 0x1F01;
    private const int GlVersion = 0x1F02;

    /// <summary>The renderer, such as "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public static string? Renderer() => Read(GlRenderer);

    /// <summary>The version, such as "4.5 (Core Profile) Mesa 22.3.6".</summary>
    public static string? Version() => Read(GlVersion);

    private static string? Read(int name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            IntPtr text = glGetString(name);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(int name);
}
