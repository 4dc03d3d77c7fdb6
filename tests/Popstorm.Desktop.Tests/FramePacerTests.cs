/*
 * Tests the frame pacer against a simulated clock, so no real time passes. `Pacer` hands it three
 * delegates that share this state: one reads `_now`, the other two advance it when the pacer
 * sleeps or yields.
 */
using Popstorm.Desktop.Window;

namespace Popstorm.Desktop.Tests;

public class FramePacerTests
{
    private double _now;
    private readonly List<double> _sleeps = new();
    private int _yields;

    /// <summary>
    /// A sleep takes exactly the time asked for and a yield 0.2 ms; without that advance a waiting
    /// loop would never end.
    /// </summary>
    private FramePacer Pacer(int fps) => new(fps, () => _now, s =>
    {
        _sleeps.Add(s);
        _now += s;
    }, () =>
    {
        _yields++;
        _now += 0.0002;
    });

    [Fact]
    public void AQuickFrameSleepsMostOfWhatIsLeftAndFramesKeepAnEvenRhythm()
    {
        FramePacer pacer = Pacer(60);
        pacer.WaitForNextFrame(); // starts the rhythm at 0
        double[] ends = new double[5];
        for (int i = 0; i < ends.Length; i++)
        {
            _now += 0.002; // a frame that takes 2 ms to draw
            pacer.WaitForNextFrame();
            ends[i] = _now;
        }

        for (int i = 0; i < ends.Length; i++)
        {
            Assert.InRange(ends[i], (i + 1) / 60.0, (i + 1) / 60.0 + 0.0005);
        }
        // At 60 fps a period is 16.67 ms; less the 2 ms of drawing, about 14.67 ms remain. The
        // sleep covers most of it and yields the rest.
        Assert.All(_sleeps, s => Assert.InRange(s, 0.013, 0.016));
        Assert.InRange(_yields, 1, 6 * ends.Length);
    }

    [Fact]
    public void ASlowFrameIsNotMadeUpWithABurstOfUnpacedFrames()
    {
        FramePacer pacer = Pacer(60);
        pacer.WaitForNextFrame();
        _now += 0.1; // a stall of six frames
        pacer.WaitForNextFrame();
        Assert.Empty(_sleeps);

        double before = _now;
        _now += 0.001;
        pacer.WaitForNextFrame();
        // The rhythm restarts after the stall: the next frame lasts one full period, its 1 ms of
        // work included.
        Assert.InRange(_now - before, 1 / 60.0 - 0.0005, 1 / 60.0 + 0.0005);
    }

    [Theory]
    [InlineData(0, 1 / 60.0)]
    [InlineData(-1, 1 / 60.0)]
    [InlineData(144, 1 / 144.0)]
    public void AnUnknownRefreshRateIsTakenAsSixtyHertz(int fps, double period) =>
        Assert.Equal(period, Pacer(fps).Period, 9);
}
