/*
 * Pins when components wake, start, update and are destroyed, and how active state, lookups and
 * world positions follow the object tree. Most tests use Probe components that write "label.Stage"
 * into a shared journal, which is cleared after the setup so that only the tested frames remain.
 * The theories bring a scene to rest, make the one change named by their string, and check the
 * result at the next frame. That catches kept values or skipped passes that miss a change. The
 * transform tests read positions directly and need no frames.
 */
using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void ComponentsWakeStartAndUpdateInCreationOrder()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        host.AddProbe(journal, "a");
        host.AddProbe(journal, "b");
        host.Step();
        host.Engine.SetApplicationPaused(true);
        // Both probes wake before either starts, and both start before either updates. The pause
        // calls arrive without another frame.
        Assert.Equal(
            new[] { "a.Awake", "b.Awake", "a.Start", "b.Start", "a.Update", "b.Update", "a.Pause(True)", "b.Pause(True)" },
            journal);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectWakesWhenItIsSwitchedOnAndDisabledOnesDoNotUpdate()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject holder = host.Engine.CreateObject("holder");
        holder.SetActive(false);
        host.AddProbe(journal, "late", holder);
        host.Step();
        Assert.Empty(journal);
        holder.SetActive(true);
        // Awake runs inside SetActive itself, before any frame.
        Assert.Equal(new[] { "late.Awake" }, journal);
        Probe probe = holder.GetComponentInChildren<Probe>()!;
        // Switched off after waking but before its first frame, so Start is held back together
        // with Update; both then run in the first frame it is on.
        probe.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "late.Awake" }, journal);
        probe.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "late.Awake", "late.Start", "late.Update" }, journal);
    }

    // Frames with only waiting Starts skip the pass; each of these must still start its component at the next frame.
    [Theory]
    [InlineData("switched on")]
    [InlineData("its object switched on")]
    [InlineData("moved under an active parent")]
    [InlineData("another component woke")]
    public void AStartThatWaitsRunsInTheFirstFrameItCan(string change)
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject shelf = host.Engine.CreateObject("shelf");
        GameObject holder = host.Engine.CreateObject("holder", shelf);
        Probe waiter = host.AddProbe(journal, "waiter", holder);
        // The probe woke when it was added, so only its Start is outstanding. The probe under
        // "hidden" is left in the same position by switching off its object.
        waiter.Enabled = false;
        GameObject hidden = host.Engine.CreateObject("hidden");
        host.AddProbe(journal, "other", hidden);
        hidden.SetActive(false);
        // Several frames with nothing able to start bring the engine to the point where it skips
        // the pass.
        host.Step(5);
        journal.Clear();

        string started = "waiter.Start";
        switch (change)
        {
            case "switched on":
                waiter.Enabled = true;
                break;
            case "its object switched on":
                hidden.SetActive(true);
                started = "other.Start";
                break;
            case "moved under an active parent":
                // With the shelf off, enabling the probe is not enough to start it, and three
                // frames pass that way. Making its holder a root is then the only thing that lets
                // it run.
                shelf.SetActive(false);
                waiter.Enabled = true;
                host.Step(3);
                holder.SetParent(null);
                break;
            default:
                // The newcomer brings the pass back, which must start it but pass over the waiter,
                // still switched off.
                host.AddProbe(journal, "late", holder.Parent);
                started = "late.Start";
                break;
        }
        host.Step();
        Assert.Contains(started, journal);
        if (change == "another component woke")
        {
            Assert.DoesNotContain("waiter.Start", journal);
        }
    }

    // Components added while the Starts pass is being skipped (only a switched-off one waits) start before their
    // first Update, whether they come from an Update or a delayed call, and then update in the order they were added.
    [Fact]
    public void ComponentsAddedByRunningScriptsStartInOrderWhileOthersWait()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe waiter = host.AddProbe(journal, "waiter");
        waiter.Enabled = false;
        GameObject shelf = host.Engine.CreateObject("shelf");
        shelf.SetActive(false);
        Probe maker = host.AddProbe(journal, "maker");
        host.Step(3);
        journal.Clear();
        maker.OnUpdate = p =>
        {
            // Cleared first so that this body runs in one frame only; otherwise each Update would
            // add more probes.
            p.OnUpdate = null;
            host.AddProbe(journal, "fromUpdate");
            // The shelf is off, so this probe neither wakes nor starts until the shelf is switched
            // on after two frames.
            shelf.AddComponent(new Probe { Journal = journal, Label = "onShelf" });
            // A delay of 0 still runs in this frame, after the Updates, which is why fromCall
            // wakes in the first frame and starts in the second.
            p.Invoke(() => host.AddProbe(journal, "fromCall"), 0f);
        };
        host.Step(2);
        shelf.SetActive(true);
        host.Step();

        // Each row is one frame, the last including the wake-up from SetActive. There onShelf
        // updates before fromCall although it started later, because updates follow the order of
        // adding and not of starting.
        Assert.Equal(
            new[]
            {
                "maker.Update", "fromUpdate.Awake", "fromCall.Awake",
                "fromUpdate.Start", "fromCall.Start", "maker.Update", "fromUpdate.Update", "fromCall.Update",
                "onShelf.Awake", "onShelf.Start", "maker.Update", "fromUpdate.Update", "onShelf.Update", "fromCall.Update",
            },
            journal);
    }

    // ActiveInHierarchy is kept between switches; every switch or move above an object must reach what reads it.
    [Theory]
    [InlineData("parent switched off", false)]
    [InlineData("parent switched off and on again", true)]
    [InlineData("grandparent switched off", false)]
    [InlineData("moved under a switched-off object", false)]
    [InlineData("moved out from under a switched-off parent", true)]
    [InlineData("itself switched off, parent switched off and on", false)]
    public void AnObjectsActiveStateFollowsEverySwitchAbove(string change, bool active)
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject grandparent = host.Engine.CreateObject("grandparent");
        GameObject parent = grandparent.CreateChild("parent");
        GameObject off = host.Engine.CreateObject("off");
        off.SetActive(false);
        Probe child = host.AddProbe(journal, "child", parent);
        // Gives physics a reader of the active state too, besides the property and the Update
        // pass.
        child.GameObject.AddComponent<CircleCollider2D>();
        host.Step();
        // Reading it now makes sure a value has been worked out before the change, so a stale one
        // would show.
        Assert.True(child.GameObject.ActiveInHierarchy);

        switch (change)
        {
            case "parent switched off":
                parent.SetActive(false);
                break;
            case "parent switched off and on again":
                parent.SetActive(false);
                // The frame in between lets the off state be seen and kept before the parent comes
                // back on.
                host.Step();
                parent.SetActive(true);
                break;
            case "grandparent switched off":
                grandparent.SetActive(false);
                break;
            case "moved under a switched-off object":
                child.GameObject.SetParent(off);
                break;
            case "moved out from under a switched-off parent":
                parent.SetActive(false);
                host.Step();
                child.GameObject.SetParent(grandparent);
                break;
            default:
                // The child's own switch is separate from its parent's: turning the parent on
                // again must not turn the child on.
                child.GameObject.SetActive(false);
                parent.SetActive(false);
                host.Step();
                parent.SetActive(true);
                break;
        }
        journal.Clear();
        host.Step();

        Assert.Equal(active, child.GameObject.ActiveInHierarchy);
        Assert.Equal(active, journal.Contains("child.Update"));
        // The overload with a list returns the number of hits. The objects all stay at the origin,
        // so the circle is hit once or, when inactive, not at all.
        Assert.Equal(active ? 1 : 0, host.Engine.Physics2D.OverlapPointAll(System.Numerics.Vector2.Zero, new List<Collider2D>()));
    }

    [Fact]
    public void DestroyIsDeferredButLeavesEveryQueryAtOnce()
    {
        var journal = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost();
        Probe parent = host.AddProbe(journal, "parent");
        parent.GameObject.Tag = "Spam";
        Probe child = host.AddProbe(journal, "child", parent.GameObject);
        child.GameObject.AddComponent<BoxCollider2D>();
        host.Step();
        journal.Clear();

        // The parent destroys its own object in the middle of the Update pass, with the child's
        // Update still to come.
        parent.OnUpdate = p => p.Destroy(p.GameObject);
        child.OnUpdate = c => journal.Add($"child sees parent: {c.Find("parent") is not null}");
        host.Step();

        // Neither the child's Update nor its line about the parent appears: it left the pass at
        // once with its parent. OnDestroy comes later, parent first.
        Assert.Equal(new[] { "parent.Update", "parent.OnDestroy", "child.OnDestroy" }, journal);
        Assert.Null(host.Engine.Find("parent"));
        Assert.Empty(host.Engine.FindGameObjectsWithTag("Spam"));
        Assert.Empty(host.Engine.Physics2D.OverlapPointAll(System.Numerics.Vector2.Zero));
        Assert.True(child.GameObject.IsDestroyed);
    }

    [Fact]
    public void FindSkipsInactiveObjectsButThePathLookupDoesNot()
    {
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject panel = host.Engine.CreateObject("Panel");
        GameObject button = panel.CreateChild("Duration_Image").CreateChild("Duration_Text");
        panel.SetActive(false);
        Assert.Null(host.Engine.Find("Duration_Text"));
        // A path is walked down from a known object and ignores active state, while the engine's
        // search by name sees only active objects.
        Assert.Same(button, panel.Find("Duration_Image/Duration_Text"));
        Assert.Null(panel.Find("Duration_Image/Missing"));
        // The trailing slash leaves an empty last name, which matches no child.
        Assert.Null(panel.Find("Duration_Image/"));
        panel.SetActive(true);
        Assert.Same(button, host.Engine.Find("Duration_Text"));
    }

    [Fact]
    public void TransformsComposeThroughTheParentChain()
    {
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject root = host.Engine.CreateObject("root");
        root.Transform.Position = new System.Numerics.Vector2(10, 0);
        root.Transform.LocalRotation = 90f;
        root.Transform.LocalScale = new System.Numerics.Vector2(2, 2);
        GameObject child = root.CreateChild("child");
        child.Transform.LocalPosition = new System.Numerics.Vector2(1, 0);
        // Scale, then turn, then move: (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
        AssertNear(new System.Numerics.Vector2(10, 2), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Rotation);
        child.Transform.Position = new System.Numerics.Vector2(10, -4);
        // The same steps backwards: (10, -4) less (10, 0) is (0, -4), turned back by 90 degrees
        // (-4, 0), and halved (-2, 0).
        AssertNear(new System.Numerics.Vector2(-2, 0), child.Transform.LocalPosition);
    }

    public static TheoryData<string> ChainChanges() => new() { "parent moved", "parent turned", "parent scaled", "grandparent moved", "grandparent moved, read alone, moved again", "moved to a new parent", "made a root" };

    [Theory]
    [MemberData(nameof(ChainChanges))]
    public void AWorldPositionReadOnceFollowsEveryLaterChangeUpItsChain(string change)
    {
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject grandparent = host.Engine.CreateObject("grandparent");
        GameObject parent = grandparent.CreateChild("parent");
        GameObject other = host.Engine.CreateObject("other");
        other.Transform.LocalPosition = new System.Numerics.Vector2(0, 5);
        GameObject child = parent.CreateChild("child");
        child.Transform.LocalPosition = new System.Numerics.Vector2(1, 0);
        BoxCollider2D box = child.AddComponent<BoxCollider2D>();
        box.Size = new System.Numerics.Vector2(0.5f, 0.5f);
        // Position and hit area are both read before the change; without that nothing would have
        // been kept and a stale value could not show.
        AssertNear(new System.Numerics.Vector2(1, 0), child.Transform.Position);
        Assert.True(box.OverlapPoint(new System.Numerics.Vector2(1, 0)));

        System.Numerics.Vector2 expected;
        switch (change)
        {
            case "parent moved":
                parent.Transform.LocalPosition = new System.Numerics.Vector2(3, 0);
                expected = new(4, 0);
                break;
            case "parent turned":
                parent.Transform.LocalRotation = 90f;
                expected = new(0, 1);
                break;
            case "parent scaled":
                parent.Transform.LocalScale = new System.Numerics.Vector2(3, 3);
                expected = new(3, 0);
                break;
            case "grandparent moved":
                grandparent.Transform.Position = new System.Numerics.Vector2(0, -2);
                expected = new(1, -2);
                break;
            case "grandparent moved, read alone, moved again":
                // Only the top of the chain is worked out between the moves; the two below still wait.
                grandparent.Transform.LocalPosition = new System.Numerics.Vector2(0, 7);
                // TransformPoint works out the grandparent alone. The second move must still reach
                // the child, whose own value has not been refreshed since the first: (2, 2) + (1,
                // 0) = (3, 2).
                AssertNear(new System.Numerics.Vector2(0, 7), grandparent.Transform.TransformPoint(System.Numerics.Vector2.Zero));
                grandparent.Transform.LocalPosition = new System.Numerics.Vector2(2, 2);
                expected = new(3, 2);
                break;
            case "moved to a new parent":
                child.SetParent(other);
                // The local position is kept, not the world one: (0, 5) + (1, 0).
                expected = new(1, 5);
                break;
            default:
                child.SetParent(null);
                child.Transform.LocalPosition = new System.Numerics.Vector2(-1, 0);
                expected = new(-1, 0);
                break;
        }

        AssertNear(expected, child.Transform.Position);
        AssertNear(expected, child.Transform.TransformPoint(System.Numerics.Vector2.Zero));
        Assert.True(box.OverlapPoint(expected), $"the hit area stayed behind after the {change}");
    }

    private static void AssertNear(System.Numerics.Vector2 expected, System.Numerics.Vector2 actual)
    {
        // A small tolerance, since a turn by 90 degrees in floats need not give exact zeros.
        Assert.True(System.Numerics.Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
