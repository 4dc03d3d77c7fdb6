using Popstorm.Desktop.Window;
using Raylib_cs;

namespace Popstorm.Desktop.Tests;

public sealed class PngFileTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "popstorm-png-" + Guid.NewGuid().ToString("N") + ".png");

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void APictureReadsBackExactlyThroughAnotherDecoder()
    {
        // Odd sides, every byte value and steps both ways between rows, so that the row differences wrap round.
        const int width = 37;
        const int height = 5;
        var rgba = new byte[width * height * 4];
        var random = new Random(19);
        random.NextBytes(rgba);
        for (int x = 0; x < width * 4; x++)
        {
            rgba[x] = 255;
            rgba[width * 4 + x] = 0;
        }

        PngFile.Write(_path, rgba, width, height);

        // Raylib's loader (stb_image) is an independent reader of the file; it needs no window.
        Image image = Raylib.LoadImage(_path);
        try
        {
            Assert.Equal((width, height, PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));
            var read = new byte[rgba.Length];
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    int at = (y * width + x) * 4;
                    (read[at], read[at + 1], read[at + 2], read[at + 3]) = (c.R, c.G, c.B, c.A);
                }
            }
            Assert.Equal(rgba, read);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void TooFewBytesForTheSizeAreRefusedBeforeAFileIsMade()
    {
        Assert.Throws<ArgumentException>(() => PngFile.Write(_path, new byte[10], 2, 2));
        Assert.False(File.Exists(_path));
    }
}
