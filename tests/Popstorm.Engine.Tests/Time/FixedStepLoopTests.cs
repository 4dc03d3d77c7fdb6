/*
 * Checks how FixedStepLoop turns uneven real time into whole engine steps. A hand-moved FakeClock
 * supplies the time and Advance returns the number of steps it ran. The first Advance only takes
 * the starting reading, so the tests call it once before they move the clock. The steps run either
 * on a GameEngine or through a callback that reports how many frames it ran.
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
            clock.Seconds += frameSeconds;
            steps[i] = loop.Advance();
        }

        Assert.Equal(expected, steps);
        Assert.Equal(expected.Sum(), engine.Time.FrameCount);
        // What is owed is elapsed time less steps run: three 40 ms frames give 120 ms, seven steps
        // use 116.7 ms, and 3.3 ms stays owed.
        Assert.Equal(frames * frameSeconds - expected.Sum() * Step, loop.Owed, 9);
    }

    [Fact]
    public void AStallRunsAtMostFourStepsAndLetsTheRestGoButKeepsThePartStep()
    {
        var clock = new FakeClock();
        var engine = new GameEngine();
        var loop = new FixedStepLoop(clock.Read, engine);
        loop.Advance();

        // Two seconds hold 120 whole steps: four run, 116 are dropped and the quarter step stays
        // owed.
        clock.Seconds += 2.0 + 0.25 * Step;
        Assert.Equal(FixedStepLoop.MaxStepsPerFrame, loop.Advance());
        Assert.Equal(0.25 * Step, loop.Owed, 9);
        Assert.Equal(4 * Step, engine.Time.TimeAsDouble, 9);

        // The kept quarter and these three quarters make one step; a larger result would mean the
        // dropped steps were being repaid.
        clock.Seconds += 0.75 * Step;
        Assert.Equal(1, loop.Advance());
        clock.Seconds += Step;
        Assert.Equal(1, loop.Advance());
    }

    [Fact]
    public void AClockThatStandsStillOrGoesBackRunsNothing()
    {
        var clock = new FakeClock { Seconds = 100 };
        var engine = new GameEngine();
        var loop = new FixedStepLoop(clock.Read, engine);

        Assert.Equal(0, loop.Advance());
        Assert.Equal(0, loop.Advance());
        clock.Seconds -= 5;
        Assert.Equal(0, loop.Advance());
        // One step past the lower reading is enough, so the loop counts from 95 s and does not
        // wait for the clock to pass 100 s again.
        clock.Seconds += Step;
        Assert.Equal(1, loop.Advance());
        Assert.Equal(1, engine.Time.FrameCount);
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

        clock.Seconds += 6 * Step;
        // The first call counts as three, still under the limit of four, so a second call runs and
        // the six steps are paid for.
        Assert.Equal(6, loop.Advance());
        Assert.Equal(6, ran);
        Assert.Equal(0, loop.Owed, 9);
    }

    private sealed class FakeClock
    {
        public double Seconds;

        public double Read() => Seconds;
    }
}
