/*
 * Exercises the spam windows that move or change while on screen: the jumping blue, the sliding
 * orange and the rainbow boss, plus the draw order of windows with overlays. Each test starts a
 * PlayRun, puts spam at a known place or lets the setup bring the boss, and steps the headless
 * host until a state is reached. Expected moments are worked out from the spam's own start time
 * and interval, because intervals fall within a range. Freezes come from an item in slot 0 and
 * take effect some time after the press, so tests wait for IsFrozen before they measure.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class MovingSpamTests
{
    private static readonly Consumables[] _freezeInFirstSlot = [Consumables.Freeze, Consumables.Empty, Consumables.Empty, Consumables.Empty];

    [Fact]
    public void BlueSpamJumpsAtItsOwnIntervalAndLandsInsideThePlayArea()
    {
        PlayRun run = PlayRun.Start();
        GameObject spamObject = run.Place(SpamClass.SpamType.Blue, Vector2.Zero);
        BlueSpam blue = spamObject.GetComponent<BlueSpam>()!;
        // Placing the spam also starts its interval, so this time is the base for the first jump.
        float placedAt = blue.PreviousTeleportTime;

        // The interval lies within a tenth of 3 seconds, so the 4 second limit below leaves room
        // for the longest one.
        Assert.InRange(blue.JumpFrequency, 2.7f, 3.3f);
        Assert.True(run.Host.RunUntil(() => blue.TeleportingFlag, 4));
        Assert.Equal(placedAt + blue.JumpFrequency, run.Engine.Time.CurrentTime, 0.02f);

        Assert.True(run.Host.RunUntil(() => !blue.TeleportingFlag, 1));
        Vector2 landed = spamObject.Transform.Position;
        Assert.NotEqual(Vector2.Zero, landed);
        Assert.InRange(landed.X, -7.0f, 7.0f);
        Assert.InRange(landed.Y, -2.95f, 2.75f);

        // The time is read again after the landing, since the second jump is due one interval
        // after this new value and not after the placement.
        float firstJump = blue.PreviousTeleportTime;
        Assert.True(run.Host.RunUntil(() => blue.TeleportingFlag, 4));
        Assert.Equal(firstJump + blue.JumpFrequency, run.Engine.Time.CurrentTime, 0.02f);
    }

    [Fact]
    public void AFreezeAddsItsLengthToTheTimeLeftUntilTheNextJumpAndHoldsTheSpam()
    {
        PlayRun run = PlayRun.Start(_freezeInFirstSlot);
        GameObject spamObject = run.Place(SpamClass.SpamType.Blue, Vector2.Zero);
        BlueSpam blue = spamObject.GetComponent<BlueSpam>()!;
        Assert.True(run.Host.RunUntil(() => blue.TeleportingFlag, 4));
        float jumpedAt = blue.PreviousTeleportTime;
        // Waiting half a second puts the freeze inside the interval, so the test can tell added
        // time from a restarted interval. With a jump at 10 s and an interval of 3 s, the next is
        // due at 13 s plus the freeze length, not at 10.5 s plus both.
        Assert.True(run.Host.RunUntil(() => run.Engine.Time.CurrentTime >= jumpedAt + 0.5f, 1));

        run.PressSlot(0);
        Assert.True(run.Host.RunUntil(() => run.Manager.Effects.IsFrozen, 1));
        Vector2 frozenAt = spamObject.Transform.Position;

        Assert.True(run.Host.RunUntil(() => blue.TeleportingFlag, 12));
        Assert.Equal(jumpedAt + blue.JumpFrequency + run.Manager.FreezeDuration, run.Engine.Time.CurrentTime, 0.03f);
        // The jump has just begun again, yet the spam is still where the freeze caught it, so it
        // did not move during the freeze or the wait after it.
        Assert.Equal(frozenAt, spamObject.Transform.Position);
    }

    [Fact]
    public void PressesOnAJumpingBlueSpamAreIgnored()
    {
        PlayRun run = PlayRun.Start();
        GameObject spamObject = run.Place(SpamClass.SpamType.Blue, Vector2.Zero);
        BlueSpam blue = spamObject.GetComponent<BlueSpam>()!;
        Assert.True(run.Host.RunUntil(() => blue.TeleportingFlag, 4));
        float ram = run.Manager.CurrentRAM;
        int clicksBefore = run.Manager.StatLogger.TotalClicks;

        run.Host.Tap(PlayRun.PointOf(spamObject, "Button_X_Blue"));

        Assert.False(spamObject.GetComponent<Spam>()!.IsDestroyed);
        Assert.Equal(ram, run.Manager.CurrentRAM);
        Assert.Equal(0, run.Manager.StatLogger.SpamClosedCorrectly);
        Assert.Equal(0, run.Manager.StatLogger.Misclicks);
        // The press counts as a click, but as neither a correct close nor a misclick, so it costs
        // the player nothing.
        Assert.Equal(clicksBefore + 1, run.Manager.StatLogger.TotalClicks);
    }

    [Fact]
    public void AFrozenBlueSpamCanBeClosedInTheMiddleOfItsJump()
    {
        PlayRun run = PlayRun.Start(_freezeInFirstSlot);
        GameObject spamObject = run.Place(SpamClass.SpamType.Blue, Vector2.Zero);
        BlueSpam blue = spamObject.GetComponent<BlueSpam>()!;
        float jumpDue = blue.PreviousTeleportTime + blue.JumpFrequency;
        // The freeze bites half a second after the press, just after the jump has begun.
        Assert.True(run.Host.RunUntil(() => run.Engine.Time.CurrentTime >= jumpDue - 0.42f, 4));
        // Pressing 0.42 s before the jump is due makes a freeze that bites 0.5 s later fall about
        // 0.08 s into the jump. An earlier press would freeze the spam before it jumped, and the
        // check of TeleportingFlag would fail.
        run.PressSlot(0);
        Assert.True(run.Host.RunUntil(() => run.Manager.Effects.IsFrozen, 1));
        Assert.True(blue.TeleportingFlag);

        run.Host.Tap(PlayRun.PointOf(spamObject, "Button_X_Blue"));

        Assert.True(spamObject.GetComponent<Spam>()!.IsDestroyed);
        Assert.Equal(0f, run.Manager.CurrentRAM);
        Assert.Equal(1, run.Manager.StatLogger.SpamClosedCorrectly);
        Assert.Equal(1, run.Manager.Effects.ClosedDuringFreeze);
    }

    [Theory]
    [InlineData(Consumables.CloseSpam)]
    [InlineData(Consumables.GreenMode)]
    [InlineData(Consumables.SpamDestroyer)]
    public void ABlueSpamClosedByAnItemJustBeforeItsJumpIsGoneAfterItsCloseAnimation(Consumables item)
    {
        PlayRun run = PlayRun.Start([item, Consumables.Empty, Consumables.Empty, Consumables.Empty]);
        GameObject spamObject = run.Place(SpamClass.SpamType.Blue, new Vector2(2f, 0f));
        BlueSpam blue = spamObject.GetComponent<BlueSpam>()!;
        float jumpDue = blue.PreviousTeleportTime + blue.JumpFrequency;
        // The drag of the spam destroyer takes a fifth of a second before it lands on the spam.
        float lead = item == Consumables.SpamDestroyer ? 0.05f + 12 / 60f : 0.05f;
        Assert.True(run.Host.RunUntil(() => run.Engine.Time.CurrentTime >= jumpDue - lead, 4));
        int coins = run.Manager.Tallies.CoinsEarned;

        if (item == Consumables.SpamDestroyer)
        {
            run.Host.DragScreen(run.SlotScreenPoint(0), run.Host.WorldToScreen(spamObject.Transform.Position), 12);
        }
        else
        {
            run.PressSlot(0);
        }

        Assert.True(spamObject.GetComponent<Spam>()!.IsDestroyed);
        Assert.True(run.Engine.Time.CurrentTime < jumpDue, "The item must close the spam before its jump is due.");
        // The one second limit reaches past the moment the jump was due, so a jump that still
        // started on the closed spam would show up here or in the flag below.
        Assert.True(run.Host.RunUntil(() => spamObject.IsDestroyed, 1), "The closed blue spam stayed on screen.");
        Assert.False(blue.TeleportingFlag);
        Assert.Equal(coins + 1, run.Manager.Tallies.CoinsEarned);
    }

    [Fact]
    public void OrangeSpamSlidesOnTheStraightLineAndStandsStillWhileFrozen()
    {
        PlayRun run = PlayRun.Start(_freezeInFirstSlot);
        GameObject spamObject = run.Place(SpamClass.SpamType.Orange, Vector2.Zero);
        OrangeSpam orange = spamObject.GetComponent<OrangeSpam>()!;
        Assert.InRange(orange.SlideFrequency, 3.6f, 4.4f);
        run.Host.RunFor(1.0);

        // SlideFrequency is the length of one slide in seconds, so t is the part already covered:
        // 1 s into a 4 s slide gives 0.25, a quarter of the way from start to end.
        float t = (run.Engine.Time.CurrentTime - orange.SlideStartTime) / orange.SlideFrequency;
        Vector2 expected = Vector2.Lerp(orange.StartSlideLocation, orange.EndSlideLocation, t);
        Assert.Equal(expected.X, spamObject.Transform.Position.X, 0.001f);
        Assert.Equal(expected.Y, spamObject.Transform.Position.Y, 0.001f);

        run.PressSlot(0);
        Assert.True(run.Host.RunUntil(() => run.Manager.Effects.IsFrozen, 1));
        Vector2 held = spamObject.Transform.Position;
        // 4.5 s is longer than the longest slide of 4.4 s, so a slide that kept running under the
        // freeze would have reached its end by now.
        run.Host.RunFor(4.5);
        Assert.Equal(held, spamObject.Transform.Position);

        Assert.True(run.Host.RunUntil(() => !run.Manager.Effects.IsFrozen, 1));
        run.Host.Step(2);
        // After the thaw a new slide begins at the held position. Resuming the old one by its
        // start time would make the window leap forward.
        Assert.Equal(held, orange.StartSlideLocation);
        Assert.True(orange.SlidingActive);
        Assert.NotEqual(held, spamObject.Transform.Position);
    }

    [Fact]
    public void TheRainbowBossPassesItsHealthBandsAndClosesOnTheTwentiethPress()
    {
        PlayRun run = PlayRun.Start(configure: s =>
        {
            s.RainbowSpam = true;
            s.RainbowMaxHealth = 100;
            s.RainbowRAMUsage = 100;
            s.RainbowSlideFrequency = 100000f;
        });
        // The boss comes from the setup and not from Place, so it is looked up by tag; the index
        // throws if no spam is present right after the start.
        GameObject boss = run.Engine.FindGameObjectsWithTag("Spam")[0];
        RainbowSpam rainbow = boss.GetComponent<RainbowSpam>()!;
        Animator animator = boss.GetComponent<Animator>()!;
        Assert.Equal(100f, run.Manager.CurrentRAM);

        var bands = new List<int>();
        for (int press = 1; press <= 19; press++)
        {
            run.Host.Tap(PlayRun.PointOf(boss, "Button_X_Rainbow"));
            bands.Add(animator.GetInteger("Health_Level"));
        }
        // Each press takes 5 of the 100 health, so 19 presses leave 5. Entry i of bands holds the
        // level after press i + 1: entry 4 is at 75 health and still 2, entry 5 at 70 is 1, entry
        // 12 at 35 is 1, and entry 13 at 30 is 0.
        Assert.Equal(5f, rainbow.CurrentHealth);
        Assert.Equal([2, 2, 2, 2, 2, 1], bands.GetRange(0, 6));
        Assert.Equal(1, bands[12]);
        Assert.Equal(0, bands[13]);
        Assert.False(boss.GetComponent<Spam>()!.IsDestroyed);

        run.Host.RunFor(0.2);
        // The ring's alpha follows the share of health left, 5 / 100 = 0.05, once it has had a
        // moment to get there.
        Assert.Equal(0.05f, boss.Find("Ring")!.GetComponent<SpriteRenderer>()!.Color.A, 0.001f);

        run.Host.Tap(PlayRun.PointOf(boss, "Button_X_Rainbow"));
        Assert.True(boss.GetComponent<Spam>()!.IsDestroyed);
        Assert.Equal(0f, run.Manager.CurrentRAM);
        Assert.Null(boss.Find("Button_X_Rainbow"));
        // Closing the boss frees its 100 RAM but is not counted among the correctly closed spam.
        Assert.Equal(0, run.Manager.StatLogger.SpamClosedCorrectly);
    }

    [Theory]
    [InlineData(SpamClass.SpamType.Pink, "Arrow")]
    [InlineData(SpamClass.SpamType.Black, "Fuse_Spark")]
    public void AWindowsOverlaysDrawWithTheWindowNotBeneathIt(SpamClass.SpamType kind, string overlay)
    {
        PlayRun run = PlayRun.Start();
        GameObject first = run.Place(kind, new Vector2(-3f, 0f));
        GameObject second = run.Place(kind, new Vector2(3f, 0f));

        foreach (GameObject spam in new[] { first, second })
        {
            int window = spam.GetComponent<SpriteRenderer>()!.SortingOrder;
            SpriteRenderer? part = spam.Find(overlay)?.GetComponent<SpriteRenderer>();
            Assert.NotNull(part);
            // The overlay shares its own window's order, and the later window has a higher one. An
            // overlay with a fixed higher order would show through a window lying on top of it.
            Assert.Equal(window, part.SortingOrder);
        }
        Assert.True(second.GetComponent<SpriteRenderer>()!.SortingOrder > first.GetComponent<SpriteRenderer>()!.SortingOrder);
    }
}
