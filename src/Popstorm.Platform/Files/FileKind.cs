using System.Runtime.InteropServices;

namespace Popstorm.Platform.Files;

/// <summary>
/// Whether a path is a regular file. .NET reports a FIFO or a device as an ordinary file, and opening one
/// blocks (a FIFO) or never ends (/dev/zero), so every file the game reads from outside is checked first.
/// </summary>
public static partial class FileKind
{
    private const uint TypeMask = 0xF000;
    private const uint RegularFile = 0x8000;

    /// <summary>
    /// True for a regular file (a link is followed), false for a FIFO, device, socket or folder; null when the
    /// path does not exist. Where the system's file types cannot be asked, an existing file counts as regular.
    /// </summary>
    public static bool? IsRegularFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path))
        {
            return Directory.Exists(path) ? false : null;
        }
        if (!OperatingSystem.IsLinux() || ModeOffset() is not int offset)
        {
            return true;
        }
        // struct stat is read as bytes; only st_mode is needed, at the offset of this architecture's layout.
        byte[] status = new byte[256];
        try
        {
            if (Stat(path, status) != 0)
            {
                return File.Exists(path) ? true : null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than glibc 2.33 has no plain stat to call.
            return true;
        }
        uint mode = BitConverter.ToUInt32(status, offset);
        return (mode & TypeMask) == RegularFile;
    }

    /// <summary>
    /// True for a regular file that is not a link: the only kind of entry the game reads from or replaces in a
    /// folder of its own, so that nothing it does there reaches a file somewhere else.
    /// </summary>
    public static bool IsPlainFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return !IsLink(path) && IsRegularFile(path) == true;
    }

    /// <summary>
    /// Whether <paramref name="path"/> is a real folder or nothing at all, never a link or another kind of entry:
    /// a folder the game deletes or writes in must be its own, not one a link leads to.
    /// </summary>
    public static bool IsPlainFolderOrMissing(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (IsLink(path))
        {
            return false;
        }
        return Directory.Exists(path) || !File.Exists(path);
    }

    /// <summary>Whether the entry itself is a symbolic link (to anything, or to nothing).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Cannot be asked: treated as a link, so nothing is done through it.
            return true;
        }
    }

    private static int? ModeOffset() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 24,
        Architecture.Arm64 => 16,
        _ => null,
    };

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, [Out] byte[] status);
}
