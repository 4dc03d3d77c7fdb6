using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class MovingSpamTests
{
    private static readonly Consumables[] FreezeInFirstSlot = [Consumables.freeze, Consumables.empty, Consumables.empty, Consumables.empty];

    [Fact]
    public void BlueSpamJumpsAtItsOwnIntervalAndLandsInsideThePlayArea()
    {
        PlayRun run = PlayRun.Start();
        GameObject spamObject = run.Place(SpamClass.SpamType.Blue, Vector2.Zero);
        BlueSpam blue = spamObject.GetComponent<BlueSpam>()!;
        float placedAt = blue.previousTeleportTime;

        Assert.InRange(blue.jumpFrequency, 2.7f, 3.3f);
        Assert.True(run.Host.RunUntil(() => blue.teleportingFlag, 4));
        Assert.Equal(placedAt + blue.jumpFrequency, run.Engine.Time.time, 0.02f);

        Assert.True(run.Host.RunUntil(() => !blue.teleportingFlag, 1));
        Vector2 landed = spamObject.transform.position;
        Assert.NotEqual(Vector2.Zero, landed);
        Assert.InRange(landed.X, -7.0f, 7.0f);
        Assert.InRange(landed.Y, -2.95f, 2.75f);

        float firstJump = blue.previousTeleportTime;
        Assert.True(run.Host.RunUntil(() => blue.teleportingFlag, 4));
        Assert.Equal(firstJump + blue.jumpFrequency, run.Engine.Time.time, 0.02f);
    }

    [Fact]
    public void AFreezeAddsItsLengthToTheTimeLeftUntilTheNextJumpAndHoldsTheSpam()
    {
        PlayRun run = PlayRun.Start(FreezeInFirstSlot);
        GameObject spamObject = run.Place(SpamClass.SpamType.Blue, Vector2.Zero);
        BlueSpam blue = spamObject.GetComponent<BlueSpam>()!;
        Assert.True(run.Host.RunUntil(() => blue.teleportingFlag, 4));
        float jumpedAt = blue.previousTeleportTime;
        Assert.True(run.Host.RunUntil(() => run.Engine.Time.time >= jumpedAt + 0.5f, 1));

        run.PressSlot(0);
        Assert.True(run.Host.RunUntil(() => run.Manager.Effects.IsFrozen, 1));
        Vector2 frozenAt = spamObject.transform.position;

        Assert.True(run.Host.RunUntil(() => blue.teleportingFlag, 12));
        Assert.Equal(jumpedAt + blue.jumpFrequency + run.Manager.freezeDuration, run.Engine.Time.time, 0.03f);
        Assert.Equal(frozenAt, spamObject.transform.position);
    }

    [Fact]
    public void PressesOnAJumpingBlueSpamAreIgnored()
    {
        PlayRun run = PlayRun.Start();
        GameObject spamObject = run.Place(SpamClass.SpamType.Blue, Vector2.Zero);
        BlueSpam blue = spamObject.GetComponent<BlueSpam>()!;
        Assert.True(run.Host.RunUntil(() => blue.teleportingFlag, 4));
        float ram = run.Manager.currentRAM;
        int clicksBefore = run.Manager.statLogger.totalClicks;

        run.Host.Tap(PlayRun.PointOf(spamObject, "Button_X_Blue"));

        Assert.False(spamObject.GetComponent<Spam>()!.isDestroyed);
        Assert.Equal(ram, run.Manager.currentRAM);
        Assert.Equal(0, run.Manager.statLogger.spamClosedCorrectly);
        Assert.Equal(0, run.Manager.statLogger.misclicks);
        Assert.Equal(clicksBefore + 1, run.Manager.statLogger.totalClicks);
    }

    [Fact]
    public void AFrozenBlueSpamCanBeClosedInTheMiddleOfItsJump()
    {
        PlayRun run = PlayRun.Start(FreezeInFirstSlot);
        GameObject spamObject = run.Place(SpamClass.SpamType.Blue, Vector2.Zero);
        BlueSpam blue = spamObject.GetComponent<BlueSpam>()!;
        float jumpDue = blue.previousTeleportTime + blue.jumpFrequency;
        // The freeze bites half a second after the press, just after the jump has begun.
        Assert.True(run.Host.RunUntil(() => run.Engine.Time.time >= jumpDue - 0.42f, 4));
        run.PressSlot(0);
        Assert.True(run.Host.RunUntil(() => run.Manager.Effects.IsFrozen, 1));
        Assert.True(blue.teleportingFlag);

        run.Host.Tap(PlayRun.PointOf(spamObject, "Button_X_Blue"));

        Assert.True(spamObject.GetComponent<Spam>()!.isDestroyed);
        Assert.Equal(0f, run.Manager.currentRAM);
        Assert.Equal(1, run.Manager.statLogger.spamClosedCorrectly);
        Assert.Equal(1, run.Manager.Effects.ClosedDuringFreeze);
    }

    [Theory]
    [InlineData(Consumables.closeSpam)]
    [InlineData(Consumables.greenMode)]
    [InlineData(Consumables.spamDestroyer)]
    public void ABlueSpamClosedByAnItemJustBeforeItsJumpIsGoneAfterItsCloseAnimation(Consumables item)
    {
        PlayRun run = PlayRun.Start([item, Consumables.empty, Consumables.empty, Consumables.empty]);
        GameObject spamObject = run.Place(SpamClass.SpamType.Blue, new Vector2(2f, 0f));
        BlueSpam blue = spamObject.GetComponent<BlueSpam>()!;
        float jumpDue = blue.previousTeleportTime + blue.jumpFrequency;
        // The drag of the spam destroyer takes a fifth of a second before it lands on the spam.
        float lead = item == Consumables.spamDestroyer ? 0.05f + 12 / 60f : 0.05f;
        Assert.True(run.Host.RunUntil(() => run.Engine.Time.time >= jumpDue - lead, 4));
        int coins = run.Manager.Tallies.CoinsEarned;

        if (item == Consumables.spamDestroyer)
        {
            run.Host.DragScreen(run.SlotScreenPoint(0), run.Host.WorldToScreen(spamObject.transform.position), 12);
        }
        else
        {
            run.PressSlot(0);
        }

        Assert.True(spamObject.GetComponent<Spam>()!.isDestroyed);
        Assert.True(run.Engine.Time.time < jumpDue, "The item must close the spam before its jump is due.");
        Assert.True(run.Host.RunUntil(() => spamObject.isDestroyed, 1), "The closed blue spam stayed on screen.");
        Assert.False(blue.teleportingFlag);
        Assert.Equal(coins + 1, run.Manager.Tallies.CoinsEarned);
    }

    [Fact]
    public void OrangeSpamSlidesOnTheStraightLineAndStandsStillWhileFrozen()
    {
        PlayRun run = PlayRun.Start(FreezeInFirstSlot);
        GameObject spamObject = run.Place(SpamClass.SpamType.Orange, Vector2.Zero);
        OrangeSpam orange = spamObject.GetComponent<OrangeSpam>()!;
        Assert.InRange(orange.slideFrequency, 3.6f, 4.4f);
        run.Host.RunFor(1.0);

        float t = (run.Engine.Time.time - orange.slideStartTime) / orange.slideFrequency;
        Vector2 expected = Vector2.Lerp(orange.startSlideLocation, orange.endSlideLocation, t);
        Assert.Equal(expected.X, spamObject.transform.position.X, 0.001f);
        Assert.Equal(expected.Y, spamObject.transform.position.Y, 0.001f);

        run.PressSlot(0);
        Assert.True(run.Host.RunUntil(() => run.Manager.Effects.IsFrozen, 1));
        Vector2 held = spamObject.transform.position;
        run.Host.RunFor(4.5);
        Assert.Equal(held, spamObject.transform.position);

        Assert.True(run.Host.RunUntil(() => !run.Manager.Effects.IsFrozen, 1));
        run.Host.Step(2);
        Assert.Equal(held, orange.startSlideLocation);
        Assert.True(orange.slidingActive);
        Assert.NotEqual(held, spamObject.transform.position);
    }

    [Fact]
    public void TheRainbowBossPassesItsHealthBandsAndClosesOnTheTwentiethPress()
    {
        PlayRun run = PlayRun.Start(configure: s =>
        {
            s.rainbowSpam = true;
            s.rainbowMaxHealth = 100;
            s.rainbowRAMUsage = 100;
            s.rainbowSlideFrequency = 100000f;
        });
        GameObject boss = run.Engine.FindGameObjectsWithTag("Spam")[0];
        RainbowSpam rainbow = boss.GetComponent<RainbowSpam>()!;
        Animator animator = boss.GetComponent<Animator>()!;
        Assert.Equal(100f, run.Manager.currentRAM);

        var bands = new List<int>();
        for (int press = 1; press <= 19; press++)
        {
            run.Host.Tap(PlayRun.PointOf(boss, "Button_X_Rainbow"));
            bands.Add(animator.GetInteger("Health_Level"));
        }
        Assert.Equal(5f, rainbow.currentHealth);
        Assert.Equal([2, 2, 2, 2, 2, 1], bands.GetRange(0, 6));
        Assert.Equal(1, bands[12]);
        Assert.Equal(0, bands[13]);
        Assert.False(boss.GetComponent<Spam>()!.isDestroyed);

        run.Host.RunFor(0.2);
        Assert.Equal(0.05f, boss.Find("Ring")!.GetComponent<SpriteRenderer>()!.color.a, 0.001f);

        run.Host.Tap(PlayRun.PointOf(boss, "Button_X_Rainbow"));
        Assert.True(boss.GetComponent<Spam>()!.isDestroyed);
        Assert.Equal(0f, run.Manager.currentRAM);
        Assert.Null(boss.Find("Button_X_Rainbow"));
        Assert.Equal(0, run.Manager.statLogger.spamClosedCorrectly);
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
            int window = spam.GetComponent<SpriteRenderer>()!.sortingOrder;
            SpriteRenderer? part = spam.Find(overlay)?.GetComponent<SpriteRenderer>();
            Assert.NotNull(part);
            Assert.Equal(window, part.sortingOrder);
        }
        Assert.True(second.GetComponent<SpriteRenderer>()!.sortingOrder > first.GetComponent<SpriteRenderer>()!.sortingOrder);
    }
}
