using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Direction = Popstorm.Game.Gameplay.PinkSpam.SwipeDirection;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class PinkSwipeTests
{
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
    public void The_dominant_axis_beyond_the_threshold_decides_the_swipe(float x, float y, Direction expected) =>
        Assert.Equal(expected, PinkSpamManager.SwipeOf(new Vector2(x, y)));

    [Fact]
    public void A_swipe_the_way_the_arrow_points_throws_the_spam_off_and_removes_it_five_seconds_later()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Vector2 body = PlayRun.PointOf(pink, "Body");

        run.Host.Drag(body, body + Unit(behaviour.swipeDirection) * 1.5f, 10);

        Assert.True(pink.GetComponent<Spam>()!.isDestroyed);
        Assert.Equal(0f, run.Manager.currentRAM);
        Assert.Equal(1, run.Manager.statLogger.spamClosedCorrectly);
        Assert.Equal(Unit(behaviour.swipeDirection).X * 0.15f * 15f, pink.GetComponent<Rigidbody2D>()!.velocity.X, 0.05f);
        Assert.Equal(Unit(behaviour.swipeDirection).Y * 0.15f * 15f, pink.GetComponent<Rigidbody2D>()!.velocity.Y, 0.05f);
        run.Host.RunFor(4.8);
        Assert.False(pink.isDestroyed);
        run.Host.RunFor(0.3);
        Assert.True(pink.isDestroyed);
    }

    [Fact]
    public void The_held_spam_follows_the_pointer_from_where_it_was_pressed()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        Vector2 grip = PlayRun.PointOf(pink, "Body") + new Vector2(0.3f, -0.1f);
        Vector2 start = pink.transform.position;

        run.Host.Pointer.position = run.Host.WorldToScreen(grip);
        run.Host.Pointer.held = true;
        run.Host.Step();
        run.Host.Pointer.position = run.Host.WorldToScreen(grip + new Vector2(1f, 0.5f));
        run.Host.Step();

        Assert.Equal(start.X + 1f, pink.transform.position.X, 0.01f);
        Assert.Equal(start.Y + 0.5f, pink.transform.position.Y, 0.01f);
    }

    [Fact]
    public void A_wrong_swipe_without_a_defender_snaps_the_spam_back_and_it_shakes_its_head()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Vector2 start = pink.transform.position;
        Vector2 body = PlayRun.PointOf(pink, "Body");

        run.Host.Drag(body, body + Wrong(behaviour.swipeDirection) * 1.5f, 10);
        run.Host.Step();

        Assert.False(pink.GetComponent<Spam>()!.isDestroyed);
        Assert.True(behaviour.shakingHeadFlag);
        Assert.Equal(5f, run.Manager.currentRAM);
        Assert.Equal(1, run.Manager.statLogger.spamClosedFailures);
        Assert.Equal(0, run.Manager.statLogger.misclicks);
        Assert.True(run.Host.RunUntil(() => !behaviour.shakingHeadFlag, 1));
        run.Host.Step();
        Assert.Equal(start, pink.transform.position);
    }

    [Fact]
    public void A_wrong_swipe_with_a_defender_use_left_closes_the_spam_and_spends_the_use()
    {
        PlayRun run = PlayRun.Start([Consumables.defender, Consumables.empty, Consumables.empty, Consumables.empty]);
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Vector2 body = PlayRun.PointOf(pink, "Body");

        run.Host.Drag(body, body + Wrong(behaviour.swipeDirection) * 1.5f, 10);

        Assert.True(pink.GetComponent<Spam>()!.isDestroyed);
        Assert.Equal(0f, run.Manager.currentRAM);
        Assert.Equal(2, run.Manager.totalDefenderUsesRemaining);
        Assert.Equal(1, run.Manager.statLogger.spamClosedFailures);
        Assert.Equal(0, run.Manager.statLogger.spamClosedCorrectly);
    }

    [Fact]
    public void A_press_on_a_never_dragged_spam_is_a_misclick_and_a_failure()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        Vector2 start = pink.transform.position;

        run.Host.Tap(PlayRun.PointOf(pink, "Body"));
        run.Host.Step();

        Assert.Equal(1, run.Manager.statLogger.misclicks);
        Assert.Equal(1, run.Manager.statLogger.spamClosedFailures);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Assert.True(behaviour.shakingHeadFlag);
        Assert.True(run.Host.RunUntil(() => !behaviour.shakingHeadFlag, 1));
        run.Host.Step();
        Assert.Equal(start, pink.transform.position);
    }

    [Fact]
    public void A_slow_drag_whose_last_movement_is_small_is_no_swipe_however_far_it_went()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Vector2 body = PlayRun.PointOf(pink, "Body");

        run.Host.Drag(body, body + Unit(behaviour.swipeDirection) * 2f, 100);

        Assert.False(pink.GetComponent<Spam>()!.isDestroyed);
        Assert.Equal(1, run.Manager.statLogger.misclicks);
        Assert.Equal(1, run.Manager.statLogger.spamClosedFailures);
    }

    [Fact]
    public void A_press_without_movement_judges_the_last_movement_of_the_earlier_drag_again()
    {
        PlayRun run = PlayRun.Start();
        GameObject pink = run.Place(SpamClass.SpamType.Pink, Vector2.Zero);
        PinkSpam behaviour = pink.GetComponent<PinkSpam>()!;
        Vector2 body = PlayRun.PointOf(pink, "Body");
        run.Host.Drag(body, body + Wrong(behaviour.swipeDirection) * 1.5f, 10);
        Assert.True(run.Host.RunUntil(() => !behaviour.shakingHeadFlag, 1));

        run.Host.Tap(PlayRun.PointOf(pink, "Body"));

        // The stale movement is a real swipe the wrong way: a second failure, no misclick.
        Assert.Equal(2, run.Manager.statLogger.spamClosedFailures);
        Assert.Equal(0, run.Manager.statLogger.misclicks);
        Assert.False(pink.GetComponent<Spam>()!.isDestroyed);
    }

    private static Vector2 Unit(Direction d) => d switch
    {
        Direction.Up => Vector2.UnitY,
        Direction.Down => -Vector2.UnitY,
        Direction.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    private static Vector2 Wrong(Direction d) => -Unit(d);
}
