/*
 * Checks the layout and content of mip chains, where a picture and its ever smaller copies lie one
 * after another in one byte array. The caller sizes the array with Length and puts the picture at
 * its start, and Build fills in the rest.
 */
using Popstorm.Desktop.Rendering;

namespace Popstorm.Desktop.Tests;

public sealed class MipChainTests
{
    /// <summary>
    /// Odd sides round down and no side falls below 1. A 3x2 picture is followed by 1x1, so it
    /// takes (6 + 1) * 4 = 28 bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 20)]
    [InlineData(3, 2, 2, 28)]
    [InlineData(2048, 2048, 12, 22369620)]
    [InlineData(960, 540, 10, 2764220)]
    public void AChainHalvesEachSideDownToOnePixel(int width, int height, int levels, int rgbaBytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(rgbaBytes, MipChain.Length(width, height, 4));
    }

    [Fact]
    public void EvenSidesAverageEachTwoByTwoBlockRoundedPerChannel()
    {
        // 4x2, two channels: the second channel is the first upside down, so the channels must not mix.
        byte[] picture =
        [
            0, 255, 10, 245, 200, 55, 255, 0,
            1, 254, 11, 244, 201, 54, 254, 1,
        ];
        byte[] chain = new byte[MipChain.Length(4, 2, 2)];
        picture.CopyTo(chain, 0);

        MipChain.Build(chain, 4, 2, 2);

        // The levels are 4x2 in bytes 0 to 15, 2x1 in 16 to 19 and 1x1 in 20 and 21. Build must
        // leave the first one untouched.
        Assert.Equal(picture, chain[..16]);
        Assert.Equal(new byte[] { 6, 250, 228, 28 }, chain[16..20]);   // (0+10+1+11+2)/4, (200+255+201+254+2)/4 ...
        Assert.Equal(new byte[] { 117, 139 }, chain[20..22]);          // (6+228+1)/2 rounded, (250+28+1)/2
    }

    /// <summary>
    /// Halving 5 pixels gives 2, each covering 2.5. The centre of the first lies a quarter of the
    /// way from pixel 1 to pixel 0, so 200 in pixel 0 counts for 50; the last row mirrors this.
    /// With 3 pixels the one centre falls on the middle pixel.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 90, 255 }, new byte[] { 90 })]
    [InlineData(new byte[] { 0, 0, 0, 0, 200 }, new byte[] { 0, 50 })]
    [InlineData(new byte[] { 200, 0, 0, 0, 0 }, new byte[] { 50, 0 })]
    public void AnOddSideIsSampledAtEachPixelsCentreSoNothingDrifts(byte[] row, byte[] halved)
    {
        byte[] chain = new byte[MipChain.Length(row.Length, 1, 1)];
        row.CopyTo(chain, 0);

        MipChain.Build(chain, row.Length, 1, 1);

        Assert.Equal(halved, chain[row.Length..(row.Length + halved.Length)]);
    }
}
