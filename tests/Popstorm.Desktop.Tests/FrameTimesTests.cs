/*
 * Feeds frame times to a small ring and reads back its percentiles, then does the same with an
 * empty one.
 */
using Popstorm.Desktop.Window;

namespace Popstorm.Desktop.Tests;

public class FrameTimesTests
{
    [Theory]
    [InlineData(0.5, 0.003)]
    [InlineData(0.95, 0.005)]
    [InlineData(1.0, 0.005)]
    [InlineData(0.0, 0.002)]
    public void PercentilesCoverOnlyTheLatestFrames(double share, double expected)
    {
        // The ring keeps 2, 3, 4 and 5 ms once sorted. A share of 0.5 gives the second value, 3
        // ms; 0 gives the smallest, 0.95 and 1 the largest.
        var times = new FrameTimes(4);
        // The first two are pushed out of the ring by the last four.
        foreach (double seconds in new[] { 0.100, 0.090, 0.004, 0.002, 0.005, 0.003 })
        {
            times.Add(seconds);
        }

        Assert.Equal(4, times.Count);
        Assert.Equal(expected, times.Percentile(share), 9);
    }

    [Fact]
    public void NoFramesGiveZeroRatherThanAFailure()
    {
        var times = new FrameTimes(3);

        Assert.Equal(0, times.Percentile(0.5));
        Assert.Contains("the last 0 frames", times.Describe());
    }
}
