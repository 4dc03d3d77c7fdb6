/*
 * Pins down where ShelfPacker puts rectangles in a square of a given side: left to right along a
 * shelf, then on a new shelf below, with refusals that leave the packer usable.
 */
using Popstorm.Desktop.Rendering;

namespace Popstorm.Desktop.Tests;

public class ShelfPackerTests
{
    [Fact]
    public void CellsFillAShelfThenOpenTheNextBelowTheTallestOnAlignedPlaces()
    {
        var packer = new ShelfPacker(64);

        Assert.True(packer.TryPlace(20, 10, out var a));
        Assert.True(packer.TryPlace(20, 18, out var b));
        Assert.True(packer.TryPlace(20, 5, out var c));   // 24 + 24 = 48, and 20 more would pass 64
        Assert.True(packer.TryPlace(30, 30, out var d));

        // Widths of 20 and a tallest height of 18 both lead to 24. The 30-high cell still joins
        // the second shelf, as 24 + 30 = 54 stays within 64.
        Assert.Equal((0, 0), a);
        Assert.Equal((24, 0), b);
        Assert.Equal((0, 24), c);
        Assert.Equal((24, 24), d);
    }

    [Fact]
    public void AFullSquareRefusesWithoutLosingItsPlace()
    {
        var packer = new ShelfPacker(32);
        Assert.True(packer.TryPlace(32, 20, out _));
        Assert.False(packer.TryPlace(32, 20, out _));
        // The first shelf ends at 24, so exactly 8 rows are left: too few for 20, enough for this
        // one.
        Assert.True(packer.TryPlace(32, 8, out var small));
        Assert.Equal((0, 24), small);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, -1)]
    [InlineData(65, 5)]
    [InlineData(5, 65)]
    public void ARectangleThatCannotFitIsRefused(int width, int height) =>
        Assert.False(new ShelfPacker(64).TryPlace(width, height, out _));
}
