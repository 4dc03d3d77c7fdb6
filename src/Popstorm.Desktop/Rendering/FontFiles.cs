using System.IO.Hashing;
using Popstorm.Platform.Files;

namespace Popstorm.Desktop.Rendering;

/// <summary>
/// The game's own typeface, DejaVu Sans regular and bold, shipped in the <c>fonts</c> folder beside the executable
/// and read into memory. The layout was made for this face, so the system is never asked for one.
/// </summary>
internal sealed class FontFiles
{
    /// <summary>The folder beside the executable that holds the faces and their licence.</summary>
    public const string FolderName = "fonts";

    /// <summary>The regular face's file name.</summary>
    public const string RegularFileName = "DejaVuSans.ttf";

    /// <summary>The bold face's file name.</summary>
    public const string BoldFileName = "DejaVuSans-Bold.ttf";

    // Both faces are well under a megabyte; anything far larger is not the file that shipped.
    private const long LargestFace = 16L * 1024 * 1024;

    private FontFiles(string regularPath, byte[] regular, byte[] bold)
    {
        this.LoadedRegularPath = regularPath;
        this.Regular = regular;
        this.Bold = bold;
        var hash = new XxHash128();
        hash.Append(regular);
        hash.Append(bold);
        Identity = hash.GetHashAndReset();
    }

    public string LoadedRegularPath { get; }

    public byte[] Regular { get; }

    /// <summary>The bold face, or the regular one when the bold file is missing.</summary>
    public byte[] Bold { get; }

    /// <summary>A hash of both faces: a picture with text depends on them.</summary>
    public byte[] Identity { get; }

    /// <summary>Where the shipped faces are: the <c>fonts</c> folder beside the game's own files.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The shipped regular face's full path.</summary>
    public static string RegularPath => Path.Combine(Folder, RegularFileName);

    /// <summary>The shipped bold face's full path.</summary>
    public static string BoldPath => Path.Combine(Folder, BoldFileName);

    /// <summary>Reads the shipped faces; null (with the reason) when the regular one is missing or cannot be read.</summary>
    public static FontFiles? Load(out string? problem) => Load(RegularPath, BoldPath, out problem);

    /// <summary>Reads the faces at the given paths; null (with the reason) when the regular one is missing or cannot be read.</summary>
    public static FontFiles? Load(string regularPath, string boldPath, out string? problem)
    {
        byte[]? regular = Read(regularPath, out problem);
        if (regular is null)
        {
            return null;
        }
        // A missing bold face is drawn in the regular one rather than losing the text.
        byte[] bold = Read(boldPath, out _) ?? regular;
        return new FontFiles(regularPath, regular, bold);
    }

    private static byte[]? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            // A FIFO or a device in its place would hang the start or never end.
            switch (FileKind.IsRegularFile(path))
            {
                case null:
                    problem = $"'{path}' is missing";
                    return null;
                case false:
                    problem = $"'{path}' is not a regular file";
                    return null;
            }
            long length = new FileInfo(path).Length;
            if (length > LargestFace)
            {
                problem = $"'{path}' is {length} bytes, too large for a font";
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"'{path}' cannot be read: {ex.Message}";
            return null;
        }
    }
}
