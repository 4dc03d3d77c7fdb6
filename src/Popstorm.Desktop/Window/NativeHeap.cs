using System.Runtime.InteropServices;

namespace Popstorm.Desktop.Window;

/// <summary>
/// Gives the C heap's free pages back to the system. The graphics driver and the painting of pictures make and free
/// buffers of many megabytes; once one of those is freed, the C library keeps later ones of that size in its heap and
/// holds on to them when they are freed in turn, so a window that has painted its pictures keeps tens of megabytes it
/// no longer uses. Only glibc has the call; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _available = OperatingSystem.IsLinux();

    /// <summary>Returns the heap's unused pages to the system (a few milliseconds: main thread, between frames).</summary>
    public static void GiveBack()
    {
        if (!_available)
        {
            return;
        }
        try
        {
            malloc_trim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _available = false;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
