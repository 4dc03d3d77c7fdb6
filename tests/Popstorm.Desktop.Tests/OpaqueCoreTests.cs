/*
 * Checks the rectangle OpaqueCore.Of finds in a sprite's pixels, given as fractions of its width
 * and height, using sprites built in memory. A rectangle that comes back must cover only pixels of
 * alpha 255, and the default rectangle means none was found. The arrays are pinned with fixed for
 * the call, since Of takes a raw pointer.
 */
using Popstorm.Desktop.Rendering;
using Popstorm.Engine;
using RColor = Raylib_cs.Color;

namespace Popstorm.Desktop.Tests;

public sealed unsafe class OpaqueCoreTests
{
    [Fact]
    public void ARoundedWindowsCoreStaysInsideItsOpaquePixelsAndTakesMostOfIt()
    {
        const int W = 200, H = 120, Radius = 16;
        var pixels = new RColor[W * H];
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                // A rounded rectangle with a soft one-pixel rim, as the painters draw a window.
                float dx = Math.Max(0, Math.Max(Radius - x, x - (W - 1 - Radius)));
                // dx and dy are zero except within 16 pixels of a side, so the shape bends only at
                // the corners. At (0, 60) dx is 16 and outside is 0, so alpha is 0; at (1, 60)
                // outside is -1 and alpha is 255.
                float dy = Math.Max(0, Math.Max(Radius - y, y - (H - 1 - Radius)));
                float outside = MathF.Sqrt(dx * dx + dy * dy) - Radius;
                byte a = outside <= -1 ? (byte)255 : outside >= 0 ? (byte)0 : (byte)(255 * -outside);
                pixels[y * W + x] = new RColor(a, a, a, a);
            }
        }
        Rect core;
        fixed (RColor* p = pixels)
        {
            core = OpaqueCore.Of(p, W, H);
        }

        Assert.True(core.Width * core.Height > 0.7f, $"the core {core} hides too little");
        // Rounding outwards takes in pixels the core covers only in part, so those must be opaque
        // too.
        for (int y = (int)MathF.Floor(core.Y * H); y < (int)MathF.Ceiling(core.YMax * H); y++)
        {
            for (int x = (int)MathF.Floor(core.X * W); x < (int)MathF.Ceiling(core.XMax * W); x++)
            {
                Assert.Equal(255, pixels[y * W + x].A);
            }
        }
    }

    [Theory]
    [InlineData(20, 20, 255)]   // too small to be worth a mark
    [InlineData(100, 100, 254)] // nothing fully opaque
    [InlineData(100, 100, 0)]   // clear
    public void ASmallOrSeeThroughSpriteHasNoCore(int w, int h, byte alpha)
    {
        var pixels = new RColor[w * h];
        Array.Fill(pixels, new RColor(alpha, alpha, alpha, alpha));
        fixed (RColor* p = pixels)
        {
            Assert.Equal(default, OpaqueCore.Of(p, w, h));
        }
    }

    [Fact]
    public void AHoleInTheMiddleLeavesNoCoreRatherThanOneOverTheHole()
    {
        const int W = 100, H = 100;
        var pixels = new RColor[W * H];
        Array.Fill(pixels, new RColor(255, 255, 255, 255));
        pixels[50 * W + 50] = default;
        fixed (RColor* p = pixels)
        {
            Assert.Equal(default, OpaqueCore.Of(p, W, H));
        }
    }
}
