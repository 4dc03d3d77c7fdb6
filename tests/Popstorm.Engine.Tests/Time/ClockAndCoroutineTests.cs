/*
 * Checks the engine's clocks, its coroutines and the callbacks posted to its main thread. The
 * clock test steps a bare engine by chosen amounts; the others use a host with an empty scene and
 * a probe. Small iterators write to the same journal as the probe, so the order of its lines shows
 * when a routine ran in relation to Start and Update.
 */
using System.Collections;
using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Tests.Time;

public class ClockAndCoroutineTests
{
    [Fact]
    public void TheFourClocksFollowTheirRules()
    {
        var engine = new GameEngine();
        engine.Time.TimeScale = 0.5f;
        engine.Step(0.1);
        engine.Time.TimeScale = 0f;
        engine.Step(0.1);
        engine.Step(2.0); // a stall: the game and unscaled clocks count at most 1/3 s
        // Only the first step moves the game clock, by 0.1 times 0.5; the other two run at scale
        // 0. The unscaled clock ignores the scale but takes 1/3 of the 2-second step, while real
        // time counts it in full, giving 2.2.
        Assert.Equal(0.05, engine.Time.TimeAsDouble, 6);
        Assert.Equal(0.1 + 0.1 + 1.0 / 3.0, engine.Time.UnscaledTimeAsDouble, 6);
        Assert.Equal(2.2, engine.Time.RealtimeSinceStartupAsDouble, 6);
        Assert.Equal(0f, engine.Time.DeltaTime);
        Assert.Equal(3, engine.Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Time.TimeScale = -1f);
    }

    /// <summary>
    /// Whatever is passed as wait decides when the end line appears; null means the next frame.
    /// </summary>
    private static IEnumerator Wait(List<string> journal, string label, object wait)
    {
        journal.Add(label + ".begin");
        yield return wait;
        journal.Add(label + ".end");
    }

    [Fact]
    public void WaitForSecondsHaltsAtTimeScaleZeroWhileRealtimeGoesOn()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(journal, "p");
        probe.StartCoroutine(Wait(journal, "game", new WaitForSeconds(0.5f)));
        probe.StartCoroutine(Wait(journal, "real", new WaitForSecondsRealtime(0.5f)));
        // No frame has run yet, so StartCoroutine itself must run a routine up to its first yield.
        Assert.Contains("game.begin", journal);
        host.Engine.Time.TimeScale = 0f;
        host.RunFor(1);
        Assert.Contains("real.end", journal);
        Assert.DoesNotContain("game.end", journal);
        host.Engine.Time.TimeScale = 1f;
        // The 0.5 seconds are counted from here, since no game time passed during the halt.
        host.RunFor(0.6);
        Assert.Contains("game.end", journal);
    }

    private static IEnumerator Outer(List<string> journal)
    {
        journal.Add("outer.1");
        yield return Inner(journal);
        journal.Add("outer.2");
    }

    private static IEnumerator Inner(List<string> journal)
    {
        journal.Add("inner.1");
        yield return null;
        journal.Add("inner.2");
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndFirstAndStopEndsThem()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(journal, "p");
        // Drops the line from Awake, leaving the routines' own output.
        journal.Clear();
        Coroutine c = probe.StartCoroutine(Outer(journal));
        Assert.Equal(new[] { "outer.1", "inner.1" }, journal);
        host.Step();
        // Start and Update come before waiting routines resume. The outer routine goes on in the
        // same frame in which the inner one ends, without losing a frame.
        Assert.Equal(new[] { "outer.1", "inner.1", "p.Start", "p.Update", "inner.2", "outer.2" }, journal);
        Assert.True(c.IsDone);

        journal.Clear();
        // Yielding null would let the routine finish on the next step, so the missing end line
        // proves that it was stopped.
        Coroutine stopped = probe.StartCoroutine(Wait(journal, "w", null!));
        probe.StopCoroutine(stopped);
        host.Step();
        Assert.DoesNotContain("w.end", journal);
    }

    [Fact]
    public async Task PostedCallbacksRunAtTheStartOfTheNextFrame()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        host.AddProbe(journal, "p");
        // Gets Start out of the way, so that the next frame writes only Update.
        host.Step();
        journal.Clear();
        // Posts from a pool thread and waits until that is done, so the callback is queued before
        // the step that must run it.
        await Task.Run(() => host.Engine.MainThread.Post(() => journal.Add("posted")));
        host.Step();
        Assert.Equal(new[] { "posted", "p.Update" }, journal);
    }
}
