/*
 * Tests the grid that works out which parts of a sprite still show behind opaque areas in front of
 * it. The order of calls is Reset for a viewport, Cover for each area in front, then OpenParts or
 * IsHidden for the sprite behind. One test compares random layouts with a plain count for each
 * pixel; the other fixes the simple cases with known numbers.
 */
using Popstorm.Desktop.Rendering;
using Popstorm.Engine;

namespace Popstorm.Desktop.Tests;

public sealed class CoverageGridTests
{
    [Fact]
    public void OpenPartsDrawEveryPixelThatTheCoresInFrontLeaveAndNoPixelTwice()
    {
        var viewport = new Rect(10f, 20f, 150f, 90f);
        // The fixed seed gives the same 300 layouts each time, so a failing trial number can be
        // reproduced.
        var random = new Random(7);
        var grid = new CoverageGrid();
        // Passed by reference so that the grid can replace it with a larger array. It is kept
        // between trials, so only the first count entries belong to the current sprite.
        ScreenPart[] parts = [];
        for (int trial = 0; trial < 300; trial++)
        {
            grid.Reset(viewport);
            var cores = new List<ScreenPart>();
            for (int k = random.Next(6); k > 0; k--)
            {
                ScreenPart core = RandomRect(random, viewport);
                cores.Add(core);
                grid.Cover(core.X0, core.Y0, core.X1, core.Y1);
            }
            ScreenPart sprite = RandomRect(random, viewport);
            int count = grid.OpenParts(sprite.X0, sprite.Y0, sprite.X1, sprite.Y1, ref parts, 0);

            for (int y = (int)viewport.Y; y < viewport.YMax; y++)
            {
                for (int x = (int)viewport.X; x < viewport.XMax; x++)
                {
                    // A pixel counts as covered when its centre lies inside a rectangle, so edges
                    // at fractions need no rounding here.
                    float cx = x + 0.5f, cy = y + 0.5f;
                    int drawn = 0;
                    for (int k = 0; k < count; k++)
                    {
                        drawn += Inside(parts[k], cx, cy) ? 1 : 0;
                    }
                    Assert.True(drawn <= 1, $"trial {trial}: pixel ({x}, {y}) drawn {drawn} times");
                    bool shows = Inside(sprite, cx, cy) && !cores.Exists(c => Inside(c, cx, cy));
                    // Reads as: if the pixel shows, it is drawn once. A pixel hidden by a core may
                    // still be drawn, since that costs time but doesn't alter the picture.
                    Assert.True(!shows || drawn == 1, $"trial {trial}: pixel ({x}, {y}) of the sprite shows but is not drawn");
                    Assert.True(drawn == 0 || Inside(sprite, cx, cy), $"trial {trial}: pixel ({x}, {y}) is drawn outside the sprite");
                }
            }
        }
    }

    [Fact]
    public void ASpriteWithNothingInFrontIsOnePartAndOneHiddenWholeOrOffTheViewportIsNone()
    {
        var grid = new CoverageGrid();
        grid.Reset(new Rect(0f, 0f, 1280f, 720f));
        ScreenPart[] parts = [];

        Assert.Equal(1, grid.OpenParts(100.25f, 50.5f, 300.75f, 200.5f, ref parts, 0));
        Assert.Equal(new ScreenPart(100.25f, 50.5f, 300.75f, 200.5f), parts[0]);

        grid.Cover(90f, 40f, 320f, 230f);
        Assert.Equal(0, grid.OpenParts(100.25f, 50.5f, 300.75f, 200.5f, ref parts, 0));
        Assert.True(grid.IsHidden(100.25f, 50.5f, 300.75f, 200.5f));
        Assert.Equal(0, grid.OpenParts(1300f, 50f, 1400f, 100f, ref parts, 0));
        Assert.True(grid.IsHidden(-200f, -100f, -10f, -5f));
        // The cover ends at 320 by 230, so most of this rectangle sticks out and it isn't hidden.
        Assert.False(grid.IsHidden(300f, 200f, 400f, 300f));
    }

    private static ScreenPart RandomRect(Random random, Rect viewport)
    {
        // Starts up to 20 pixels before the viewport, so that some rectangles cross its edge. For
        // the viewport at x 10 with width 150, x0 runs from -10 to 160.
        float x0 = viewport.X - 20f + (float)random.NextDouble() * (viewport.Width + 20f);
        float y0 = viewport.Y - 20f + (float)random.NextDouble() * (viewport.Height + 20f);
        return new ScreenPart(x0, y0, x0 + 5f + (float)random.NextDouble() * 90f, y0 + 5f + (float)random.NextDouble() * 60f);
    }

    /// <summary>
    /// The left and top edges belong to the rectangle, the right and bottom don't, so neighbouring
    /// parts never both claim a point.
    /// </summary>
    private static bool Inside(ScreenPart r, float x, float y) => x >= r.X0 && x < r.X1 && y >= r.Y0 && y < r.Y1;
}
