namespace Popstorm.Platform.Files;

/// <summary>
/// Removes a folder with everything in it without ever following a link: a link (to a file or to a folder) is
/// removed itself and what it points to is left alone, and a FIFO, socket or device node is unlinked, never opened.
/// </summary>
public static class TreeRemoval
{
    // Deeper than anything the game makes; a deeper tree is left for the player rather than walked without end.
    private const int MaxDepth = 16;

    /// <summary>
    /// Removes <paramref name="path"/>; returns how many entries could not be removed (0 when it is gone or was never
    /// there).
    /// </summary>
    public static int Remove(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Remove(new DirectoryInfo(path), 0);
    }

    private static int Remove(FileSystemInfo entry, int depth)
    {
        try
        {
            // A link is never a folder here, whatever it points to; nor is anything that is not a real folder.
            if (entry.LinkTarget is not null || (entry.Attributes & FileAttributes.Directory) == 0)
            {
                File.Delete(entry.FullName);
                return 0;
            }
            if (depth >= MaxDepth)
            {
                return 1;
            }
            int left = 0;
            foreach (FileSystemInfo child in new DirectoryInfo(entry.FullName).EnumerateFileSystemInfos())
            {
                left += Remove(child, depth + 1);
            }
            if (left == 0)
            {
                Directory.Delete(entry.FullName, recursive: false);
            }
            return left;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
        catch (DirectoryNotFoundException)
        {
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 1;
        }
    }
}
