using System.Security.Cryptography;

namespace Popstorm.Desktop.Rendering;

/// <summary>The DejaVu Sans files fontconfig finds, regular and bold, read into memory.</summary>
internal sealed class FontFiles
{
    private FontFiles(string regularPath, byte[] regular, byte[] bold)
    {
        this.regularPath = regularPath;
        this.regular = regular;
        this.bold = bold;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(regular);
        hash.AppendData(bold);
        identity = hash.GetHashAndReset();
    }

    public string regularPath { get; }

    public byte[] regular { get; }

    /// <summary>The bold face, or the regular one when there is no bold file.</summary>
    public byte[] bold { get; }

    /// <summary>A hash of both faces: a picture with text depends on them.</summary>
    public byte[] identity { get; }

    /// <summary>Asks fontconfig for both faces at once and reads them; null when DejaVu Sans is not there or cannot be read.</summary>
    public static FontFiles? Find()
    {
        Task<string?> boldLookup = Task.Run(() => RaylibFonts.FindFont("DejaVu Sans:bold"));
        string? regularPath = RaylibFonts.FindFont("DejaVu Sans");
        string? boldPath = boldLookup.Result ?? regularPath;
        if (regularPath is null || boldPath is null)
        {
            return null;
        }
        try
        {
            byte[] regular = File.ReadAllBytes(regularPath);
            byte[] bold = boldPath == regularPath ? regular : File.ReadAllBytes(boldPath);
            return new FontFiles(regularPath, regular, bold);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
