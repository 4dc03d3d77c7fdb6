/*
 * Drives Animator through an engine that a HeadlessHost steps by hand, so each test decides how
 * much time a frame covers. Most tests build a Fixture, whose controller runs Open into Idle,
 * leaves Idle for Hurt on a low integer, and goes to Close from any state on a trigger. Clip
 * events append to the shared Events list, and tests compare that list with the clip times they
 * stepped past. The last two tests build their own small controllers, for a replaced target and
 * for a state without a clip.
 */
using System.Numerics;
using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The field initialisers run before the constructor body, so Events and Host already exist
    /// when the clip callbacks capture them.
    /// </summary>
    private sealed class Fixture
    {
        public readonly HeadlessHost Host = TestScenes.EmptyHost();
        public readonly List<string> Events = new();
        public readonly Animator Animator;
        public readonly GameObject Spam;

        public Fixture(bool unscaled = false)
        {
            // The null path animates the object that carries the Animator: Spam itself ends at
            // scale 1. The event sits exactly on the clip's length, the spot a long frame could
            // skip or fire twice.
            var open = new AnimationClip("Open", 0.5f)
                .UniformScale(null, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.5f, 1f))
                .Event(0.5f, _ => Events.Add("opened"));
            var idle = new AnimationClip("Idle", 1f, loop: true)
                .Event(0f, _ => Events.Add("idle.tick"));
            // The path "Spam" is the child's name, not the root's, so the child created below is
            // what moves. The last event destroys the object from inside its own callback.
            var close = new AnimationClip("Close", 0.25f)
                .PositionOffset("Spam", new Keyframe<Vector2>(0f, Vector2.Zero), new Keyframe<Vector2>(0.25f, new Vector2(0, 1)))
                .Event(0.1f, _ => Events.Add("close.mid"))
                .Event(0.25f, a => { Events.Add("close.end"); a.Destroy(a.GameObject); });
            var health = new AnimationClip("Health_Level", 0f);
            // Health_Level starts at 3, above the limit of the Idle to Hurt transition, so Idle
            // holds until a test lowers it.
            var controller = new AnimatorController("Spam")
                .AddTrigger("Close")
                .AddInteger("Health_Level", 3);
            controller.AddState("Open", open);
            controller.AddState("Idle", idle);
            controller.AddState("Close", close);
            controller.AddState("Hurt", health);
            controller.AddExit("Open", "Idle");
            controller.AddAnyStateTransition("Close", false, new AnimatorCondition("Close", AnimatorConditionMode.Trigger));
            // The null means no exit time, so the condition can be met at any moment of Idle. Less
            // is strict: 2 stays in Idle, 1 leaves it.
            controller.AddTransition("Idle", "Hurt", null, new AnimatorCondition("Health_Level", AnimatorConditionMode.Less, 2));

            Spam = Host.Engine.CreateObject("Spam_Green(Clone)");
            Spam.CreateChild("Spam");
            Animator = Spam.AddComponent<Animator>();
            Animator.UpdateMode = unscaled ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
            Animator.RuntimeAnimatorController = controller;
        }
    }

    [Fact]
    public void AnEventAtTheClipsEndFiresExactlyOnceEvenWhenOneFrameJumpsPastIt()
    {
        var f = new Fixture();
        f.Host.Engine.Step(0.3);
        Assert.Empty(f.Events);
        // 0.3 + 0.3 = 0.6 passes the end at 0.5. Idle is entered but not yet played in this frame,
        // so its event at time 0 is missing from the list.
        f.Host.Engine.Step(0.3); // past the end of Open, which exits to Idle
        Assert.Equal(new[] { "opened" }, f.Events);
        Assert.True(f.Animator.IsInState("Idle"));
        Assert.Equal(Vector2.One, f.Spam.Transform.LocalScale);

        f.Animator.SetTrigger("Close");
        f.Host.Engine.Step(0.3); // one frame past both events of Close and past its end
        Assert.Equal(new[] { "opened", "close.mid", "close.end" }, f.Events);
        Assert.True(f.Spam.IsDestroyed);
        // Ten more frames show that the destroyed object's animator adds nothing: the count stays
        // at 3.
        f.Host.Step(10);
        Assert.Equal(3, f.Events.Count);
    }

    [Fact]
    public void IntegerConditionsAndTriggersChooseTransitionsAndTriggersAreConsumed()
    {
        var f = new Fixture();
        f.Host.RunFor(0.6);
        Assert.True(f.Animator.IsInState("Idle"));
        f.Animator.SetInteger("Health_Level", 2);
        f.Host.Step();
        Assert.True(f.Animator.IsInState("Idle"));
        f.Animator.SetInteger("Health_Level", 1);
        f.Host.Step();
        Assert.True(f.Animator.IsInState("Hurt"));
        Assert.Equal(1, f.Animator.GetInteger("Health_Level"));

        f.Animator.SetTrigger("Close");
        // Set and reset fall between two frames, so the next frame finds no trigger and Hurt
        // stays.
        f.Animator.ResetTrigger("Close");
        f.Host.Step();
        Assert.True(f.Animator.IsInState("Hurt"));
        f.Animator.SetTrigger("Close");
        f.Host.Step();
        Assert.True(f.Animator.IsInState("Close"));
        // Taking the transition used the trigger up; otherwise the any-state transition could be
        // taken again.
        Assert.False(f.Animator.IsTriggerSet("Close"));
    }

    [Fact]
    public void PlayAtANormalisedTimeSkipsEarlierEventsAndPositionOffsetsAreRelative()
    {
        var f = new Fixture();
        GameObject child = f.Spam.Find("Spam")!;
        child.Transform.LocalPosition = new Vector2(5, 5);
        // 0.6 of 0.25 s is 0.15 s, already past the event at 0.1, which must therefore not fire.
        f.Animator.Play("Close", 0.6f);
        Assert.Equal(0.15f, f.Animator.StateTime, 4);
        f.Host.Engine.Step(0.05);
        Assert.Empty(f.Events);
        // The clip stands at 0.15 + 0.05 = 0.2 s, or 0.8 of its length, so the offset is 0.8 and
        // is added to the child's own 5.
        Assert.Equal(5.8f, child.Transform.LocalPosition.Y, 3);
        f.Host.Engine.Step(0.1);
        Assert.Equal(new[] { "close.end" }, f.Events);
    }

    [Fact]
    public void LoopingEventsFireEveryCycleAndUnscaledAnimatorsRunWhilePaused()
    {
        var f = new Fixture(unscaled: true);
        f.Host.Engine.Time.TimeScale = 0f;
        f.Host.RunFor(0.6);
        Assert.Equal(new[] { "opened", "idle.tick" }, f.Events);
        f.Host.RunFor(2.0);
        // Idle begins near 0.5 s and the run ends near 2.6 s, so it ticks at its start and after
        // one and two seconds. Those 3 ticks plus 1 make 4.
        Assert.Equal(4, f.Events.Count(e => e == "idle.tick") + 1);

        var g = new Fixture();
        g.Host.Engine.Time.TimeScale = 0f;
        g.Host.RunFor(2);
        Assert.Empty(g.Events);
        // Time runs again from here, so only the switched-off animator keeps Open from reaching
        // its event.
        g.Animator.Enabled = false;
        g.Host.Engine.Time.TimeScale = 1f;
        g.Host.RunFor(2);
        Assert.Empty(g.Events);
    }

    [Fact]
    public void ATrackFollowsItsTargetWhenTheTargetIsReplaced()
    {
        HeadlessHost host = TestScenes.EmptyHost();
        // Both keys hold 0.5, so the expected alpha is the same at every clip time and only the
        // binding is tested.
        var fade = new AnimationClip("Fade", 1f, loop: true)
            .Alpha("Face", new Keyframe<float>(0f, 0.5f), new Keyframe<float>(1f, 0.5f));
        var controller = new AnimatorController("Fader");
        controller.AddState("Fade", fade);
        GameObject window = host.Engine.CreateObject("Window");
        SpriteRenderer first = window.CreateChild("Face").AddComponent<SpriteRenderer>();
        window.AddComponent<Animator>().RuntimeAnimatorController = controller;
        host.Step();
        Assert.Equal(0.5f, first.Color.A, 3);

        host.Engine.Destroy(first.GameObject);
        // This frame runs with no Face child at all; the track has to find the new one afterwards.
        host.Step();
        SpriteRenderer second = window.CreateChild("Face").AddComponent<SpriteRenderer>();
        host.Step();
        Assert.Equal(0.5f, second.Color.A, 3);
    }

    // An empty state that took nothing stops testing its conditions until something could change their answer.
    [Theory]
    [InlineData("trigger")]
    [InlineData("integer")]
    [InlineData("transition added later")]
    [InlineData("play")]
    [InlineData("trigger set while switched off")]
    [InlineData("trigger set while its object is off")]
    [InlineData("integer wanted by an exit time")]
    public void AnEmptyStateAtRestStillAnswersEveryChangeAtTheNextFrame(string change)
    {
        HeadlessHost host = TestScenes.EmptyHost();
        // With Level at 3, neither Less 2 nor Equals 7 holds, so Wait has no way out until the
        // change is made.
        var controller = new AnimatorController("Waiter").AddTrigger("Go").AddInteger("Level", 3).AddTrigger("Unused");
        controller.AddState("Wait", null);
        controller.AddState("Gone", new AnimationClip("Gone", 1f));
        controller.AddAnyStateTransition("Gone", false, new AnimatorCondition("Go", AnimatorConditionMode.Trigger));
        controller.AddTransition("Wait", "Gone", null, new AnimatorCondition("Level", AnimatorConditionMode.Less, 2));
        // An empty state is always at its end, so a transition on exit time waits only for its condition.
        controller.AddTransition("Wait", "Gone", 1f, new AnimatorCondition("Level", AnimatorConditionMode.Equals, 7));
        Animator animator = host.Engine.CreateObject("Waiter").AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        animator.SetTrigger("Unused"); // set but wanted by no transition: the state still rests
        host.Step(30);
        Assert.True(animator.IsInState("Wait"));
        // Thirty frames of 1/60 s: the state's clock runs on although its conditions are at rest.
        Assert.Equal(0.5f, animator.StateTime, 4);

        switch (change)
        {
            case "trigger":
                animator.SetTrigger("Go");
                break;
            case "integer":
                animator.SetInteger("Level", 1);
                break;
            case "transition added later":
                // Level is still 3, which already satisfies Greater 2, so adding the transition is
                // the whole change.
                controller.AddTransition("Wait", "Gone", null, new AnimatorCondition("Level", AnimatorConditionMode.Greater, 2));
                break;
            case "play":
                animator.Play("Gone");
                break;
            case "trigger set while switched off":
                animator.Enabled = false;
                // Frames pass both before and after the trigger is set, so the change happens
                // wholly while the animator is not running and must be noticed on its return.
                host.Step(2);
                animator.SetTrigger("Go");
                host.Step(2);
                animator.Enabled = true;
                break;
            case "trigger set while its object is off":
                animator.GameObject.SetActive(false);
                host.Step(2);
                animator.SetTrigger("Go");
                host.Step(2);
                animator.GameObject.SetActive(true);
                break;
            case "integer wanted by an exit time":
                animator.SetInteger("Level", 7);
                break;
        }
        host.Step();
        Assert.True(animator.IsInState("Gone"));
        // A transition on exit time is taken at the end of the frame, so the new state has not played yet.
        Assert.Equal(change == "integer wanted by an exit time" ? 0f : 1f / 60f, animator.StateTime, 4);
        // No transition wants this trigger, so nothing has consumed it.
        Assert.True(animator.IsTriggerSet("Unused"));
    }
}
