using System.Runtime.InteropServices;

namespace Popstorm.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own complaints off the console: on a machine without a sound card it prints a screenful while
/// the audio device is probed, and the game already says in one line that it runs silent.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    /// <summary>Installs a handler that drops ALSA's error messages; does nothing where ALSA is absent.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (DllNotFoundException)
        {
            // No ALSA, no messages to hide.
        }
        catch (EntryPointNotFoundException)
        {
            // An ALSA without the hook prints as it likes.
        }
    }

    // ALSA's handler is variadic; a handler that reads none of the extra arguments is safe to call that way.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
