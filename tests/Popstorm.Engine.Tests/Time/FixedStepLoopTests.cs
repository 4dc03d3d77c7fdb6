/*
 * Tests the loop that turns irregular real time into whole steps of fixed length. A fake clock is
 * moved by hand between calls to Advance, which returns how many steps it ran and keeps the unpaid
 * remainder in owed. The first call only takes a baseline reading, so each test makes it before
 * moving the clock. The loop drives either an engine or a delegate that reports how many frames it
 * ran.
 */
namespace Popstorm.Engine.Tests.Time;

public sealed class FixedStepLoopTests
{
    private const double Step = FixedStepLoop.FixedStep;

    [Theory]
    // A slow machine drawing every 40 ms: two steps a frame, the 6.7 ms left over carried until it makes a third.
    [InlineData(0.040, 3, new[] { 2, 2, 3 })]
    // A fast one drawing at 240 Hz: a step every fourth frame.
    [InlineData(1.0 / 240, 8, new[] { 0, 0, 0, 1, 0, 0, 0, 1 })]
    // Exactly the step: one a frame.
    [InlineData(1.0 / 60, 3, new[] { 1, 1, 1 })]
    public void EachDrawnFrameRunsTheStepsItsRealTimePaysFor(double frameSeconds, int frames, int[] expected)
    {
        var clock = new FakeClock();
        var engine = new GameEngine();
        var loop = new FixedStepLoop(clock.Read, engine);
        loop.Advance();

        var steps = new int[frames];
        for (int i = 0; i < frames; i++)
        {
            clock.seconds += frameSeconds;
            steps[i] = loop.Advance();
        }

        Assert.Equal(expected, steps);
        Assert.Equal(expected.Sum(), engine.Time.frameCount);
        // Time is neither lost nor invented: three frames of 40 ms make 120 ms, seven steps use
        // about 116.7 ms, and about 3.3 ms stays owed.
        Assert.Equal(frames * frameSeconds - expected.Sum() * Step, loop.owed, 9);
    }

    [Fact]
    public void AStallRunsAtMostFourStepsAndLetsTheRestGoButKeepsThePartStep()
    {
        var clock = new FakeClock();
        var engine = new GameEngine();
        var loop = new FixedStepLoop(clock.Read, engine);
        loop.Advance();

        // Two seconds are 120 steps. Four run, the other whole steps are dropped, and only the
        // quarter step is carried over.
        clock.seconds += 2.0 + 0.25 * Step;
        Assert.Equal(FixedStepLoop.MaxStepsPerFrame, loop.Advance());
        Assert.Equal(0.25 * Step, loop.owed, 9);
        Assert.Equal(4 * Step, engine.Time.timeAsDouble, 9);

        // The carried quarter and these three quarters make exactly one step.
        clock.seconds += 0.75 * Step;
        Assert.Equal(1, loop.Advance());
        clock.seconds += Step;
        Assert.Equal(1, loop.Advance());
    }

    [Fact]
    public void AClockThatStandsStillOrGoesBackRunsNothing()
    {
        // Starting at 100 shows that the first reading is a baseline and not elapsed time.
        var clock = new FakeClock { seconds = 100 };
        var engine = new GameEngine();
        var loop = new FixedStepLoop(clock.Read, engine);

        Assert.Equal(0, loop.Advance());
        Assert.Equal(0, loop.Advance());
        // The lower reading becomes the new baseline, so the next step's worth of time pays at
        // once, without first making up the 5 s.
        clock.seconds -= 5;
        Assert.Equal(0, loop.Advance());
        clock.seconds += Step;
        Assert.Equal(1, loop.Advance());
        Assert.Equal(1, engine.Time.frameCount);
    }

    [Fact]
    public void StepsThatRunSeveralFramesCountAgainstTheLimit()
    {
        var clock = new FakeClock();
        int ran = 0;
        // Like a scene that must start before it is drawn: each call runs three frames.
        var loop = new FixedStepLoop(clock.Read, () =>
        {
            ran += 3;
            return 3;
        });
        loop.Advance();

        // Two calls of three frames pay for the six steps. The second begins with three run, below
        // the limit of four, so the total can pass the limit; owed falls by the returned count,
        // not by one per call.
        clock.seconds += 6 * Step;
        Assert.Equal(6, loop.Advance());
        Assert.Equal(6, ran);
        Assert.Equal(0, loop.owed, 9);
    }

    private sealed class FakeClock
    {
        public double seconds;

        public double Read() => seconds;
    }
}
