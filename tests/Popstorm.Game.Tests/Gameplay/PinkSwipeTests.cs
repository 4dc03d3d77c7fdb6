/*
 * Checks how pink spam is dragged, judged and thrown off in a real gameplay scene run by PlayRun.
 * A test places one pink spam, reads the arrow direction from its behaviour and drags or taps its
 * body through the host's pointer. What counts at release is the last movement between two frames,
 * not the total distance, so the step count given to Drag matters as much as its length. Unit and
 * Wrong turn the arrow into a drag along or against it, which keeps the tests independent of the
 * direction the spam happens to get.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Direction = Popstorm.Game.Gameplay.PinkSpam.SwipeDirection;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class PinkSwipeTests
{
    /// <summary>
    /// The rows pin the edges of the rule. A movement of 0.05 counts and 0.04 does not, in either
    /// axis, and when both axes are equally large the vertical one wins: (0.05, 0.05) is Up and
    /// (0.05, -0.05) is Down.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, Direction.Right)]
    [InlineData(-0.05f, 0.01f, Direction.Left)]
    [InlineData(0.01f, 0.05f, Direction.Up)]
    [InlineData(0f, -0.3f, Direction.Down)]
    [InlineData(0.04f, 0f, Direction.None)]
    [InlineData(0f, -0.04f, Direction.None)]
    [InlineData(0.05f, 0.05f, Direction.Up)]
    [InlineData(0.05f, -0.05f, Direction.Down)]
    [InlineData(0f, 0f, Direction.None)]
    public void TheDominantAxisBeyondTheThresholdDecidesTheSwipe(float x, float y, Direction expected) =>
        Assert.Equal(expected, PinkSpamManager.SwipeOf(new Vector2(x, y)));

    /// <summary>
    /// The drag covers 1.5 units in 10 steps, 0.15 a step, well over the swipe threshold. The throw
    /// speed is that last step times 15, so 2.25 units a second along the arrow and 0 across it.
    /// </summary>
    [Fact]
    public void ASwipeTheWayTheArrowPointsThrowsTheSpamOffAndRemovesItFiveSecondsLater()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Vector2 body = PlayRun.PointOf(pink, "Body");

        run.Host.Drag(body, body + Unit(behaviour.Direction) * 1.5f, 10);

        // Two different flags: the Spam component is marked destroyed and its RAM freed at once,
        // while the game object lives on to fly away. It is still there after 4.8 seconds and gone
        // by 5.1.
        Assert.True(pink.GetComponent<Spam>()!.IsDestroyed);
        Assert.Equal(0f, run.Manager.CurrentRAM);
        Assert.Equal(1, run.Manager.StatLogger.SpamClosedCorrectly);
        Assert.Equal(Unit(behaviour.Direction).X * 0.15f * 15f, pink.GetComponent<Rigidbody2D>()!.Velocity.X, 0.05f);
        Assert.Equal(Unit(behaviour.Direction).Y * 0.15f * 15f, pink.GetComponent<Rigidbody2D>()!.Velocity.Y, 0.05f);
        run.Host.RunFor(4.8);
        Assert.False(pink.IsDestroyed);
        run.Host.RunFor(0.3);
        Assert.True(pink.IsDestroyed);
    }

    /// <summary>
    /// Gripping off centre shows that the spam moves by the pointer's travel. If its centre jumped
    /// to the pointer instead, the result would be off by the grip offset of 0.3 and -0.1.
    /// </summary>
    [Fact]
    public void TheHeldSpamFollowsThePointerFromWhereItWasPressed()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        Vector2 grip = PlayRun.PointOf(pink, "Body") + new Vector2(0.3f, -0.1f);
        Vector2 start = pink.Transform.Position;

        run.Host.Pointer.Position = run.Host.WorldToScreen(grip);
        run.Host.Pointer.Held = true;
        // This step registers the press at the grip point before the pointer moves; without it
        // there would be no starting point to measure the travel from. The pointer is never
        // released, so no swipe is judged.
        run.Host.Step();
        run.Host.Pointer.Position = run.Host.WorldToScreen(grip + new Vector2(1f, 0.5f));
        run.Host.Step();

        Assert.Equal(start.X + 1f, pink.Transform.Position.X, 0.01f);
        Assert.Equal(start.Y + 0.5f, pink.Transform.Position.Y, 0.01f);
    }

    /// <summary>
    /// A swipe against the arrow is a real swipe, so it logs a failure but no misclick, and the
    /// spam keeps its 5 RAM.
    /// </summary>
    [Fact]
    public void AWrongSwipeWithoutADefenderSnapsTheSpamBackAndItShakesItsHead()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Vector2 start = pink.Transform.Position;
        Vector2 body = PlayRun.PointOf(pink, "Body");

        run.Host.Drag(body, body + Wrong(behaviour.Direction) * 1.5f, 10);
        run.Host.Step();

        Assert.False(pink.GetComponent<Spam>()!.IsDestroyed);
        Assert.True(behaviour.ShakingHeadFlag);
        Assert.Equal(5f, run.Manager.CurrentRAM);
        Assert.Equal(1, run.Manager.StatLogger.SpamClosedFailures);
        Assert.Equal(0, run.Manager.StatLogger.Misclicks);
        Assert.True(run.Host.RunUntil(() => !behaviour.ShakingHeadFlag, 1));
        // One more step after the shake ends lets the spam settle on its starting position, which
        // is then compared exactly.
        run.Host.Step();
        Assert.Equal(start, pink.Transform.Position);
    }

    /// <summary>
    /// The defender works from its slot without being pressed. The swipe still counts as a failure
    /// and not as a correct close, although the spam goes and its RAM is freed; 2 uses remain after
    /// this one.
    /// </summary>
    [Fact]
    public void AWrongSwipeWithADefenderUseLeftClosesTheSpamAndSpendsTheUse()
    {
        PlayRun run = PlayRun.Start([Consumables.Defender, Consumables.Empty, Consumables.Empty, Consumables.Empty]);
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Vector2 body = PlayRun.PointOf(pink, "Body");

        run.Host.Drag(body, body + Wrong(behaviour.Direction) * 1.5f, 10);

        Assert.True(pink.GetComponent<Spam>()!.IsDestroyed);
        Assert.Equal(0f, run.Manager.CurrentRAM);
        Assert.Equal(2, run.Manager.Items.DefenderUsesRemaining);
        Assert.Equal(1, run.Manager.StatLogger.SpamClosedFailures);
        Assert.Equal(0, run.Manager.StatLogger.SpamClosedCorrectly);
    }

    /// <summary>
    /// With no earlier drag the last movement is zero, which reads as no swipe. That logs both a
    /// misclick and a failure, and the spam shakes its head as after a wrong swipe.
    /// </summary>
    [Fact]
    public void APressOnANeverDraggedSpamIsAMisclickAndAFailure()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        Vector2 start = pink.Transform.Position;

        run.Host.Tap(PlayRun.PointOf(pink, "Body"));
        run.Host.Step();

        Assert.Equal(1, run.Manager.StatLogger.Misclicks);
        Assert.Equal(1, run.Manager.StatLogger.SpamClosedFailures);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Assert.True(behaviour.ShakingHeadFlag);
        Assert.True(run.Host.RunUntil(() => !behaviour.ShakingHeadFlag, 1));
        run.Host.Step();
        Assert.Equal(start, pink.Transform.Position);
    }

    /// <summary>
    /// 2 units in 100 steps is 0.02 a step, below the threshold, so even a long drag in the right
    /// direction is judged like a plain tap.
    /// </summary>
    [Fact]
    public void ASlowDragWhoseLastMovementIsSmallIsNoSwipeHoweverFarItWent()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Vector2 body = PlayRun.PointOf(pink, "Body");

        run.Host.Drag(body, body + Unit(behaviour.Direction) * 2f, 100);

        Assert.False(pink.GetComponent<Spam>()!.IsDestroyed);
        Assert.Equal(1, run.Manager.StatLogger.Misclicks);
        Assert.Equal(1, run.Manager.StatLogger.SpamClosedFailures);
    }

    /// <summary>
    /// A new press does not clear the last movement, so the 0.15 step of the first drag is judged a
    /// second time. A tap on a spam that was never dragged gives a misclick instead.
    /// </summary>
    [Fact]
    public void APressWithoutMovementJudgesTheLastMovementOfTheEarlierDragAgain()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Vector2 body = PlayRun.PointOf(pink, "Body");
        run.Host.Drag(body, body + Wrong(behaviour.Direction) * 1.5f, 10);
        Assert.True(run.Host.RunUntil(() => !behaviour.ShakingHeadFlag, 1));

        run.Host.Tap(PlayRun.PointOf(pink, "Body"));

        // The stale movement is a real swipe the wrong way: a second failure, no misclick.
        Assert.Equal(2, run.Manager.StatLogger.SpamClosedFailures);
        Assert.Equal(0, run.Manager.StatLogger.Misclicks);
        Assert.False(pink.GetComponent<Spam>()!.IsDestroyed);
    }

    /// <summary>
    /// Directions are in world space, where up is positive Y. The default arm serves Right, and
    /// None would land there too.
    /// </summary>
    private static Vector2 Unit(Direction d) => d switch
    {
        Direction.Up => Vector2.UnitY,
        Direction.Down => -Vector2.UnitY,
        Direction.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    /// <summary>
    /// The opposite of the arrow, so a wrong swipe in these tests stays on the arrow's own axis.
    /// </summary>
    private static Vector2 Wrong(Direction d) => -Unit(d);
}
