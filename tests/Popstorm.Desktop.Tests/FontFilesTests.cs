/*
 * Checks how `FontFiles.Load` turns a regular and a bold font file into their bytes, an identity
 * and, on failure, a problem text. One test uses the overload that finds the shipped faces; the
 * others pass paths into a temporary folder, where a few arbitrary bytes serve as a font because
 * these tests only compare bytes.
 */
using Popstorm.Desktop.Rendering;

namespace Popstorm.Desktop.Tests;

/// <summary>The game reads its own typeface from beside the executable and stands a missing or odd file down.</summary>
public sealed class FontFilesTests : IDisposable
{
    /// <summary>
    /// A folder for each test, since xUnit creates a new instance every time; `Dispose` removes it
    /// with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheBuildCarriesTheRepositorysFacesAndTheirLicence()
    {
        string shipped = Path.Combine(PopstormProcess.RepositoryRoot(), "src", "Popstorm.Desktop", "Fonts");

        FontFiles? files = FontFiles.Load(out string? problem);

        Assert.NotNull(files);
        Assert.Null(problem);
        Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, FontFiles.RegularFileName)), files.Regular);
        Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, FontFiles.BoldFileName)), files.Bold);
        // Equal bytes would mean that the bold face had fallen back to the regular one, as happens
        // when the bold file is missing.
        Assert.NotEqual(files.Regular, files.Bold);
        Assert.Contains("Bitstream Vera", File.ReadAllText(Path.Combine(FontFiles.Folder, "LICENSE-DejaVu.txt")), StringComparison.Ordinal);
    }

    [Fact]
    public void TheIdentityFollowsTheBytesOfEitherFace()
    {
        string regular = Write("regular.ttf", [1, 2, 3]);
        string bold = Write("bold.ttf", [4, 5, 6]);
        byte[] first = FontFiles.Load(regular, bold, out _)!.Identity;

        // The length stays at three bytes and only the last one changes, from 6 to 7, so an
        // identity built from names or sizes would not pass.
        File.WriteAllBytes(bold, [4, 5, 7]);

        Assert.NotEqual(first, FontFiles.Load(regular, bold, out _)!.Identity);
    }

    [Fact]
    public void AMissingBoldFaceIsDrawnInTheRegularOne()
    {
        string regular = Write("regular.ttf", [1, 2, 3]);

        FontFiles? files = FontFiles.Load(regular, Path.Combine(_folder, "none.ttf"), out string? problem);

        // A missing bold file is no problem to report, unlike a missing regular one.
        Assert.Null(problem);
        Assert.Equal(files!.Regular, files.Bold);
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("folder", "is not a regular file")]
    [InlineData("fifo", "is not a regular file")]
    public void AFaceThatIsNotAReadableFileIsRefusedWithItsReason(string kind, string reason)
    {
        string path = Path.Combine(_folder, "face.ttf");
        // "missing" has no case: nothing is created, so the path stays empty.
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                // Opening a FIFO would wait for a writer for ever.
                System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
                break;
        }

        // The same path serves as both faces, so no good regular file is there to fall back on.
        FontFiles? files = FontFiles.Load(path, path, out string? problem);

        Assert.Null(files);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
