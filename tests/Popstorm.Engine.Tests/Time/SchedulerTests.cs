/*
 * Checks the delayed and repeating calls that components schedule with Invoke and InvokeRepeating.
 * A test schedules calls on a component, moves game time by stepping a headless host or the engine
 * itself, then reads what ran and when. Probe writes its calls to a shared journal, with an @ and
 * the game time on the delayed ones, while Rhythm and Chain act on the schedule from inside a
 * running call. The expected numbers rest on host frames of 1/60 s.
 */
using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Tests.Time;

public class SchedulerTests
{
    [Fact]
    public void DelayZeroInvokeMadeInUpdateRunsLaterInTheSameFrame()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(journal, "p");
        bool scheduled = false;
        // The flag limits this to one call; without it each further Update would schedule another
        // Ping.
        probe.OnUpdate = p =>
        {
            if (!scheduled)
            {
                scheduled = true;
                p.Invoke(p.Ping, 0f);
            }
        };
        host.Step();
        // Ping comes after Update yet carries the time of the first frame, 1/60 s rounded to
        // 0.017.
        Assert.Equal(new[] { "p.Awake", "p.Start", "p.Update", "p.Ping@0.017" }, journal);
    }

    [Fact]
    public void CancelByNameCancelsOnlyThatName()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(journal, "p");
        probe.Invoke(probe.Ping, 0.5f);
        // Due at 0.5 s and 1.0 s, so a run of 1.01 s sees two calls, and the cancelled Ping would
        // have been due in that time too.
        probe.InvokeRepeating(probe.Pong, 0.5f, 0.5f);
        probe.CancelInvoke(nameof(Probe.Ping));
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
        Assert.True(probe.IsInvoking(nameof(Probe.Pong)));
        host.RunFor(1.01);
        Assert.DoesNotContain(journal, e => e.StartsWith("p.Ping", StringComparison.Ordinal));
        Assert.Equal(2, journal.Count(e => e.StartsWith("p.Pong", StringComparison.Ordinal)));

        probe.CancelInvoke();
        host.RunFor(1);
        Assert.Equal(2, journal.Count(e => e.StartsWith("p.Pong", StringComparison.Ordinal)));
        Assert.False(probe.IsInvoking());
    }

    [Fact]
    public void ARepeatingCallShorterThanAFrameRunsOncePerIntervalOfGameTime()
    {
        // The engine is stepped directly here because the test needs frame lengths other than the
        // host's, so it has to register and load its own scene first.
        var engine = new GameEngine();
        engine.SceneManager.RegisterScene("Empty", "Scenes/Empty", _ => { });
        engine.SceneManager.LoadSceneImmediate(0);
        var journal = new List<string>();
        Probe probe = engine.CreateObject("p").AddComponent(new Probe { Journal = journal, Label = "p" });
        probe.InvokeRepeating(probe.Ping, 0.1f, 0.1f);
        // 3 s of game time in steps of 1/30 s: 30 calls, whatever the frame rate.
        for (int i = 0; i < 90; i++)
        {
            engine.Step(1.0 / 30.0);
        }
        Assert.Equal(30, journal.Count(e => e.StartsWith("p.Ping", StringComparison.Ordinal)));

        // One long frame (capped at 1/3 s) still counts every interval that passed in it.
        journal.Clear();
        // Game time goes from 3 s to about 3.33 s, which passes the due times 3.1, 3.2 and 3.3 s.
        engine.Step(1.0);
        Assert.Equal(3, journal.Count(e => e.StartsWith("p.Ping", StringComparison.Ordinal)));
    }

    [Fact]
    public void DelayedCallsWaitWhileTheTimeScaleIsZeroAndRunInDueOrder()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(journal, "p");
        // Scheduled in the reverse of due order, so running in the order of scheduling would fail
        // the last check.
        probe.Invoke(probe.Pong, 0.2f);
        probe.Invoke(probe.Ping, 0.1f);
        host.Engine.Time.TimeScale = 0f;
        host.RunFor(1);
        Assert.DoesNotContain(journal, e => e.Contains('@'));
        host.Engine.Time.TimeScale = 1f;
        // One step passes both due times, 0.1 s and 0.2 s. Both entries read 0.250 because a call
        // sees the time of its frame, not its own due time, and because the second spent at time
        // scale zero added nothing.
        host.Engine.Step(0.25);
        Assert.Equal(new[] { "p.Ping@0.250", "p.Pong@0.250" }, journal.Where(e => e.Contains('@')));
    }

    [Fact]
    public void DestroyingTheOwnerDropsItsCalls()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(journal, "p");
        probe.InvokeRepeating(probe.Ping, 0f, 0.1f);
        // With a delay of zero the first Ping runs in this frame, which is the single entry
        // expected after the owner is gone.
        host.Step();
        probe.Destroy(probe.GameObject);
        host.RunFor(1);
        Assert.Single(journal, e => e.StartsWith("p.Ping", StringComparison.Ordinal));
        // The entry must have left the schedule; an entry that stayed and was merely skipped would
        // still be counted.
        Assert.Equal(0, host.Engine.PendingInvokeCount);
    }

    [Fact]
    public void ARepeatingCallNeedsAPositiveInterval()
    {
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(new List<string>(), "p");
        // An interval of zero would never move the next due time forward, so it is refused when
        // the call is scheduled.
        Assert.Throws<ArgumentOutOfRangeException>(() => probe.InvokeRepeating(probe.Ping, 0f, 0f));
    }

    /// <summary>
    /// A delay of 0.44 s is 26.4 frames, so each call runs up to a frame late. If the next were
    /// counted from that late frame, each gap would grow to 27 frames or 0.45 s, and call 24 would
    /// be 0.24 s behind. A delay of 3/115 s is about 1.6 frames, and 0.5 s is exactly 30.
    /// </summary>
    [Theory]
    [InlineData(0.44, 25)]
    [InlineData(3.0 / 115, 115)]
    [InlineData(0.5, 58)]
    public void ACallThatReschedulesItselfKeepsItsExactAverageRate(double delay, int calls)
    {
        HeadlessHost host = TestScenes.EmptyHost();
        var runs = new List<double>();
        Rhythm rhythm = host.Engine.CreateObject("r").AddComponent(new Rhythm { Delay = (float)delay, ClockAtRun = runs });
        rhythm.Invoke(rhythm.Beat, 0f);
        host.RunFor(delay * calls + 0.5);
        // Call k is due k delays after the first (scheduled at 0 s) and runs in the first frame that reaches it,
        // however late the frames before it ran their calls.
        for (int k = 1; k < calls; k++)
        {
            // The delay went through a float, so the due time is built from the rounded value;
            // otherwise the rounding error would grow with k.
            double due = k * (double)(float)delay;
            // The small negative bound allows for rounding when a frame falls right on the due
            // time; the upper bound is one frame.
            Assert.InRange(runs[k] - due, -1e-5, 1.0 / 60);
        }
        Assert.True(runs.Count >= calls);
    }

    [Fact]
    public void AZeroDelayCallScheduledByARunningCallWaitsForTheNextFrame()
    {
        HeadlessHost host = TestScenes.EmptyHost();
        var runs = new List<double>();
        Rhythm rhythm = host.Engine.CreateObject("r").AddComponent(new Rhythm { Delay = 0f, ClockAtRun = runs });
        rhythm.Invoke(rhythm.Beat, 0f);
        // Beat schedules itself again with no delay, so running the new call in the same frame
        // would never end. Five frames must give five runs at five different times.
        host.Step(5);
        Assert.Equal(5, runs.Count);
        Assert.Equal(runs.Count, runs.Distinct().Count());
    }

    [Fact]
    public void ACallScheduledOutsideARunningCallCountsFromTheFrame()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(journal, "p");
        // Pong is due at 0.01 s and runs in the first frame, so a call has already run before Ping
        // is scheduled. Were its due time still used as the starting point, Ping would be due at
        // 0.26 s.
        probe.InvokeRepeating(probe.Pong, 0.01f, 10f);
        host.Step(3);
        // Scheduled from a test between frames (as from a UI handler or an Update): 0.25 s from now.
        probe.Invoke(probe.Ping, 0.25f);
        host.RunFor(0.25);
        // Three frames bring the clock to 0.05 s, and 0.25 s more gives 0.300.
        Assert.Equal("p.Ping@0.300", journal.Last());
    }

    // A one-off call leaves the list before it runs and its entry may serve the next call scheduled: whatever the
    // running call does to the calls around it must still land on those calls, not on the entry it came from.
    [Theory]
    [InlineData("cancels the call due after it", 1, 0, 4)]
    [InlineData("cancels every call of its own", 1, 0, 1)]
    [InlineData("cancels every call of its own, then schedules itself again", 4, 0, 1)]
    [InlineData("throws", 1, 1, 4)]
    [InlineData("asks what is still waiting", 1, 1, 4)]
    public void WhatARunningOneOffCallDoesLandsOnTheRightCalls(string act, int leads, int follows, int beats)
    {
        // Script errors are logged instead of rethrown, so the row that throws can go on and show
        // that the other calls still run.
        HeadlessHost host = TestScenes.EmptyHost(rethrowScriptErrors: false);
        Chain chain = host.Engine.CreateObject("chain").AddComponent(new Chain { Act = act });
        // Due at 0.05, 0.15, 0.25 and 0.35 s within the 0.42 s run, hence four beats. When the
        // lead cancels everything at 0.1 s, only the first has run.
        chain.InvokeRepeating(chain.Beat, 0.05f, 0.1f);
        chain.Invoke(chain.Lead, 0.1f);
        chain.Invoke(chain.Follow, 0.1f); // due with the lead, scheduled after it: runs after it in the same frame
        host.RunFor(0.42);

        Assert.Equal((leads, follows, beats), (chain.Leads.Count, chain.Follows, chain.Beats));
        if (leads > 1)
        {
            // Counted from the due time of the call that scheduled it, as every rescheduled call is.
            Assert.Equal(new[] { 0.1, 0.2, 0.3, 0.4 }, chain.Leads.Select(t => Math.Round(t, 3)));
        }
        if (act == "asks what is still waiting")
        {
            // The running one-off call no longer counts as waiting, but Follow, due in the same
            // frame, and the repeating Beat do.
            Assert.Equal((false, true, true), chain.SeenWaiting);
        }
        Assert.Equal(act == "throws", host.Log.Contains(Services.LogLevel.Error, "the lead failed"));
    }

    /// <summary>
    /// Schedules itself again from inside its own call, with the game time of each run recorded
    /// first.
    /// </summary>
    private sealed class Rhythm : Component
    {
        public float Delay;
        public List<double> ClockAtRun = null!;

        public void Beat()
        {
            ClockAtRun.Add(Time.TimeAsDouble);
            Invoke(Beat, Delay);
        }
    }

    /// <summary>
    /// Lead does what Act names while it is the running call; the counters then show which of the
    /// other calls survived. A text without a case of its own falls to the default, which records
    /// what is still waiting.
    /// </summary>
    private sealed class Chain : Component
    {
        public string Act = string.Empty;
        public List<double> Leads = new();
        public int Follows;
        public int Beats;
        public (bool Lead, bool Follow, bool Beat) SeenWaiting;

        public void Lead()
        {
            // Recorded before the switch, so a lead that throws still counts as one run.
            Leads.Add(Time.TimeAsDouble);
            switch (Act)
            {
                case "cancels the call due after it":
                    CancelInvoke(nameof(Follow));
                    break;
                case "cancels every call of its own":
                    CancelInvoke();
                    break;
                case "cancels every call of its own, then schedules itself again":
                    // The order matters: cancelling after the Invoke would remove the new call as
                    // well.
                    CancelInvoke();
                    Invoke(Lead, 0.1f);
                    break;
                case "throws":
                    throw new InvalidOperationException("the lead failed");
                default:
                    SeenWaiting = (IsInvoking(nameof(Lead)), IsInvoking(nameof(Follow)), IsInvoking(nameof(Beat)));
                    break;
            }
        }

        public void Follow() => Follows++;

        public void Beat() => Beats++;
    }
}
