using System.Runtime.InteropServices;

namespace Popstorm.Desktop.Window;

/// <summary>
/// Gives the C heap's free pages back to the system. The graphics driver, the font rasteriser and the painting of
/// pictures make and free buffers of many megabytes; once one of those is freed, glibc raises the size from which it
/// maps a block of its own to that block's, keeps later ones in its heap and holds on to them when they are freed in
/// turn, so a window that had painted its pictures kept some 40 MB it no longer used. Fixing that size instead (so
/// every large block is mapped and unmapped) cost a first launch 50 ms of fresh pages for 5 MB less at the peak.
/// Only glibc has the call; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _available = OperatingSystem.IsLinux();
    private static int _running;

    /// <summary>
    /// Returns the heap's unused pages to the system on a worker: it takes 2 to 10 ms, which a frame should not wait
    /// for. Does nothing while the last one still runs.
    /// </summary>
    public static void GiveBack()
    {
        if (!_available || Interlocked.Exchange(ref _running, 1) == 1)
        {
            return;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                malloc_trim(0);
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                _available = false;
            }
            finally
            {
                Volatile.Write(ref _running, 0);
            }
        }, null);
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
