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
        probe.onUpdate = p =>
        {
            if (!scheduled)
            {
                scheduled = true;
                p.Invoke(p.Ping, 0f);
            }
        };
        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.Start", "p.Update", "p.Ping@0.017" }, journal);
    }

    [Fact]
    public void CancelByNameCancelsOnlyThatName()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(journal, "p");
        probe.Invoke(probe.Ping, 0.5f);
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
        var engine = new GameEngine();
        engine.SceneManager.RegisterScene("Empty", "Scenes/Empty", _ => { });
        engine.SceneManager.LoadSceneImmediate(0);
        var journal = new List<string>();
        Probe probe = engine.CreateObject("p").AddComponent(new Probe { journal = journal, label = "p" });
        probe.InvokeRepeating(probe.Ping, 0.1f, 0.1f);
        // 3 s of game time in steps of 1/30 s: 30 calls, whatever the frame rate.
        for (int i = 0; i < 90; i++)
        {
            engine.Step(1.0 / 30.0);
        }
        Assert.Equal(30, journal.Count(e => e.StartsWith("p.Ping", StringComparison.Ordinal)));

        // One long frame (capped at 1/3 s) still counts every interval that passed in it.
        journal.Clear();
        engine.Step(1.0);
        Assert.Equal(3, journal.Count(e => e.StartsWith("p.Ping", StringComparison.Ordinal)));
    }

    [Fact]
    public void DelayedCallsWaitWhileTheTimeScaleIsZeroAndRunInDueOrder()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(journal, "p");
        probe.Invoke(probe.Pong, 0.2f);
        probe.Invoke(probe.Ping, 0.1f);
        host.Engine.Time.timeScale = 0f;
        host.RunFor(1);
        Assert.DoesNotContain(journal, e => e.Contains('@'));
        host.Engine.Time.timeScale = 1f;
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
        host.Step();
        probe.Destroy(probe.gameObject);
        host.RunFor(1);
        Assert.Single(journal, e => e.StartsWith("p.Ping", StringComparison.Ordinal));
        Assert.Equal(0, host.Engine.pendingInvokeCount);
    }

    [Fact]
    public void ARepeatingCallNeedsAPositiveInterval()
    {
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(new List<string>(), "p");
        Assert.Throws<ArgumentOutOfRangeException>(() => probe.InvokeRepeating(probe.Ping, 0f, 0f));
    }
}
