/*
 * Pins the order of work inside a frame by letting each stage write a word into a shared journal.
 * Each test runs one warm-up frame, clears the journal, and compares the words of the following
 * frames exactly.
 */
using System.Collections;
using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Router : IPointerRouter
    {
        public List<string>? Journal;

        public void Route(GameEngine engine) => Journal?.Add("ui");

        /// <summary>
        /// Answers that no element has a place on the screen; the out value still has to be
        /// assigned.
        /// </summary>
        public bool TryGetScreenCenter(GameObject element, out System.Numerics.Vector2 screenPoint)
        {
            screenPoint = default;
            return false;
        }
    }

    /// <summary>
    /// Logs once per frame without end, since yielding null waits for the next one.
    /// </summary>
    private static IEnumerator Routine(List<string> journal)
    {
        while (true)
        {
            journal.Add("coroutine");
            yield return null;
        }
    }

    [Fact]
    public void AFrameRunsItsStagesInTheDocumentedOrder()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        host.Engine.PointerRouter = new Router { Journal = journal };
        Probe probe = host.AddProbe(journal, "p");
        var clip = new AnimationClip("Tick", 1f, loop: true).Event(0f, _ => journal.Add("animator"));
        var controller = new AnimatorController("c");
        controller.AddState("Tick", clip);
        probe.GameObject.AddComponent<Animator>().RuntimeAnimatorController = controller;
        probe.GameObject.AddComponent<Rigidbody2D>().Velocity = new System.Numerics.Vector2(60, 0);
        probe.Invoke(probe.Ping, 0f);
        host.Step();
        journal.Clear();

        host.Engine.MainThread.Post(() => journal.Add("posted"));
        probe.StartCoroutine(Routine(journal));
        probe.Invoke(probe.Pong, 0f);
        probe.OnUpdate = p => journal.Add($"x={p.Transform.Position.X:0}");
        // Drops whatever starting the coroutine logged. The posted action still appears below, so
        // it waits for the frame.
        journal.Clear();
        host.Step();
        // At 60 units a second the body moves 1 per frame. Update still sees the 1 from the
        // warm-up, and the position is 2 afterwards, so bodies move after Update. Pong's 0.033 is
        // two frames of 1/60 s.
        Assert.Equal(new[] { "posted", "ui", "p.Update", "x=1", "p.Pong@0.033", "coroutine" }, journal);
        Assert.Equal(2f, probe.Transform.Position.X, 3);
    }

    [Fact]
    public void CoroutinesResumeBeforeTheAnimatorsAdvanceInEveryFrame()
    {
        // A routine that sets a trigger expects the animator to act on it in the same frame.
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe probe = host.AddProbe(new List<string>(), "p");
        float frame = (float)HeadlessHost.FixedStep;
        // The clip lasts one frame with its event halfway, so it fires once per frame, clear of
        // rounding at the loop's edge.
        var clip = new AnimationClip("Beat", frame, loop: true).Event(frame / 2f, _ => journal.Add("animator"));
        var controller = new AnimatorController("c");
        controller.AddState("Beat", clip);
        probe.GameObject.AddComponent<Animator>().RuntimeAnimatorController = controller;
        host.Step();
        probe.StartCoroutine(Routine(journal));
        journal.Clear();

        host.Step(2);

        Assert.Equal(new[] { "coroutine", "animator", "coroutine", "animator" }, journal);
    }
}
