using System.Runtime.InteropServices;

namespace Popstorm.Desktop.Window;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe, on a machine without a graphics driver) draws with. Left
/// to itself it takes one per processor, and every one of them works through every frame's list of quads: on 15
/// processors a crowded level spent 2.4 processors at 60 frames a second where 4 threads spend 1.95, each frame
/// still drawn in 8 ms. A graphics driver ignores the setting, and a player's own LP_NUM_THREADS wins.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The most threads the game gives the software renderer.</summary>
    public const int Most = 4;

    /// <summary>Sets the renderer's thread count for this process unless the environment has one; call before the window opens.</summary>
    /// <returns>The count set, or null when the environment's stands.</returns>
    public static int? Limit()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            return null;
        }
        int threads = Math.Clamp(Environment.ProcessorCount, 1, Most);
        try
        {
            // Mesa reads the C environment, which Environment.SetEnvironmentVariable does not write on Linux.
            return SetEnv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0 ? threads : null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library by another name: the renderer keeps its own count, and the game still starts.
            return null;
        }
    }

    // The C library by its soname, so no probing for "libc.so" (a linker script where the development files are).
    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
