using Popstorm.Desktop.Window;
using Raylib_cs;

namespace Popstorm.Desktop.Tests;

public sealed class PngFileTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "popstorm-png-" + Guid.NewGuid().ToString("N") + ".png");

    public void Dispose() => File.Delete(_path);

    // Odd sides, a single pixel, a single column, and every byte value with steps both ways between rows, so that
    // the row differences wrap round.
    [Theory]
    [InlineData(37, 5)]
    [InlineData(1, 1)]
    [InlineData(1, 9)]
    [InlineData(301, 2)]
    public void APictureReadsBackExactlyThroughAnotherDecoder(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var random = new Random(19);
        random.NextBytes(rgba);
        for (int x = 0; x < width * 4; x++)
        {
            rgba[x] = 255;
            if (height > 1)
            {
                rgba[width * 4 + x] = 0;
            }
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

    // A picture of another layout is written through a converted copy: the caller's own pixels stay its own to unload.
    [Fact]
    public void APictureWithoutAlphaIsWrittenAndLeftToItsOwner()
    {
        Image source = Raylib.GenImageColor(3, 2, new Color(10, 200, 30, 255));
        Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8);
        try
        {
            PngFile.Write(_path, source);
            Assert.Equal(PixelFormat.UncompressedR8G8B8, source.Format);
            Assert.Equal(new Color(10, 200, 30, 255), Raylib.GetImageColor(source, 2, 1));
        }
        finally
        {
            Raylib.UnloadImage(source);
        }
        Image read = Raylib.LoadImage(_path);
        try
        {
            Assert.Equal((3, 2), (read.Width, read.Height));
            Assert.Equal(new Color(10, 200, 30, 255), Raylib.GetImageColor(read, 2, 1));
        }
        finally
        {
            Raylib.UnloadImage(read);
        }
    }

    [Fact]
    public void TooFewBytesForTheSizeAreRefusedBeforeAFileIsMade()
    {
        Assert.Throws<ArgumentException>(() => PngFile.Write(_path, new byte[10], 2, 2));
        Assert.False(File.Exists(_path));
    }
}
