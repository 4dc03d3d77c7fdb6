/*
 * Checks the items that run for a time (slow-down, ad blocker, green mode and freeze) and the
 * items that endurance generates into the slots. PlayRun starts a run with four chosen slots; a
 * test presses a slot, advances the host and reads Effects, Tallies, SelectedItems and the stock.
 * RunFor counts real seconds, which differ from the game clock while the time scale is lowered.
 * While one timed item runs, a press on another slot does nothing. Used items start from a stock
 * of 5.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class TimedConsumableTests
{
    /// <summary>
    /// Freeze gets 5.5 s because its five seconds begin only after a lead-in of about half a
    /// second.
    /// </summary>
    [Theory]
    [InlineData(Consumables.SlowDown, 5.0)]
    [InlineData(Consumables.AdBlocker, 5.0)]
    [InlineData(Consumables.GreenMode, 5.0)]
    [InlineData(Consumables.Freeze, 5.5)]
    public void ATimedItemRunsForItsTimeBlocksASecondItemAndThenEmptiesItsSlot(Consumables item, double realSeconds)
    {
        PlayRun run = PlayRun.Start([item, Consumables.CloseSpam, Consumables.Empty, Consumables.Empty]);
        GameplayManager gm = run.Manager;

        run.PressSlot(0);
        Assert.True(gm.Effects.IsActive);
        Assert.Equal(4, run.Stock(item));
        Assert.Equal(1, gm.Tallies.UsedConsumables);

        // The second item is refused while the first runs: it stays in its slot and its stock is
        // not touched.
        run.PressSlot(1);
        Assert.Equal(Consumables.CloseSpam, run.Setup.SelectedItems[1]);
        Assert.Equal(5, run.Stock(Consumables.CloseSpam));

        // The two waits bracket the end of the effect, 0.2 s before it and 0.1 s after it.
        run.Host.RunFor(realSeconds - 0.2);
        Assert.True(gm.Effects.IsActive);
        // The slot keeps its item for as long as the effect runs and is emptied only at the end.
        Assert.Equal(item, run.Setup.SelectedItems[0]);
        run.Host.RunFor(0.3);

        Assert.False(gm.Effects.IsActive || gm.Effects.IsSlowedDown || gm.Effects.IsAdBlocking || gm.Effects.IsGreenMode || gm.Effects.IsFrozen);
        Assert.Equal(Consumables.Empty, run.Setup.SelectedItems[0]);
        Assert.False(gm.ItemSlots[0]!.ActiveSelf);
        // The fill goes back to full although the slot is now hidden, so the next item shown there
        // doesn't start part-drained.
        Assert.Equal(1f, gm.ItemSlotImages[0]!.FillAmount);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheRunningItemCountsDownInItsSlotAsARadialFill()
    {
        PlayRun run = PlayRun.Start([Consumables.AdBlocker, Consumables.Empty, Consumables.Empty, Consumables.Empty]);
        run.PressSlot(0);
        run.Host.RunFor(2.5);

        Image slot = run.Manager.ItemSlotImages[0]!;
        Assert.Equal(FillMethod.Radial360, slot.FillMethod);
        // Half of the 5 s is gone, so half the fill is left; the tolerance covers the frames the
        // press takes.
        Assert.Equal(0.5f, slot.FillAmount, 0.02f);
    }

    [Fact]
    public void SlowDownHalvesTheGameClockForFiveRealSecondsUnderAVisibleTint()
    {
        PlayRun run = PlayRun.Start([Consumables.SlowDown, Consumables.Empty, Consumables.Empty, Consumables.Empty]);
        double gameBefore = run.Engine.Time.TimeAsDouble;
        run.PressSlot(0);

        Assert.Equal(0.5f, run.Engine.Time.TimeScale);
        Assert.NotNull(run.Engine.Find("Slow_Down_Effect(Clone)"));
        run.Host.RunFor(4.0);
        // Allows two frames at full speed for the press, then four real seconds at half speed:
        // 2/60 + 2 is about 2.03 s of game time.
        Assert.Equal(gameBefore + 2 * HeadlessHost60 + 4.0 * 0.5, run.Engine.Time.TimeAsDouble, 2);

        run.Host.RunFor(1.1);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Null(run.Engine.Find("Slow_Down_Effect(Clone)"));
    }

    [Fact]
    public void TheAdBlockerLetsNoSpamInWhileTheSpawnTimerKeepsRunning()
    {
        PlayRun run = PlayRun.Start([Consumables.AdBlocker, Consumables.Empty, Consumables.Empty, Consumables.Empty], configure: s =>
        {
            s.SpamPool = [SpamClass.SpamType.Green];
            s.SpawnSpeed = 0.5f;
        });
        run.Host.RunFor(1.0);
        run.PressSlot(0);
        int before = run.LiveSpamCount();
        // Still inside the blocker's 5 s. At a 0.5 s delay about nine spam would have come in
        // without it.
        run.Host.RunFor(4.5);
        Assert.Equal(before, run.LiveSpamCount());
        // Runs to 6 s after the press, which leaves time for at least one spawn once the blocker
        // has ended.
        run.Host.RunFor(1.5);
        Assert.True(run.LiveSpamCount() > before);
    }

    [Fact]
    public void GreenModeReplacesTheInspectedSpamInPlaceAndSkipsGreenAndRainbowOnes()
    {
        // One less than the four spam placed below, so the limit cuts off the one placed first,
        // which is red.
        var settings = new GameplaySettings { MaxSpamTurnedGreen = 3 };
        PlayRun run = PlayRun.Start([Consumables.GreenMode, Consumables.Empty, Consumables.Empty, Consumables.Empty], settings: settings);
        GameObject red = run.Place(SpamClass.SpamType.Red, new Vector2(-5f, 0f));
        GameObject orange = run.Place(SpamClass.SpamType.Orange, new Vector2(-2f, 0f));
        GameObject green = run.Place(SpamClass.SpamType.Green, new Vector2(1f, 0f));
        GameObject yellow = run.Place(SpamClass.SpamType.Yellow, new Vector2(4f, 1f));
        float ram = run.Manager.CurrentRAM;

        run.PressSlot(0);

        // The three top-most are inspected: yellow and orange turn green, the green one uses up a place, red stays.
        Assert.True(yellow.GetComponent<Spam>()!.IsDestroyed);
        Assert.True(orange.GetComponent<Spam>()!.IsDestroyed);
        Assert.False(green.GetComponent<Spam>()!.IsDestroyed);
        Assert.False(red.GetComponent<Spam>()!.IsDestroyed);
        // A swap leaves the meter as it was, and it doesn't count as a close of the replaced kind
        // either.
        Assert.Equal(ram, run.Manager.CurrentRAM);
        Assert.Equal(0, run.Manager.Tallies.ClosedByKind[(int)SpamType.Orange]);

        var successors = new List<Vector2>();
        foreach (GameObject o in run.Engine.FindGameObjectsWithTag("Spam"))
        {
            // Leaves out the spam that are closing and the green one placed by the test, so only
            // the successors remain.
            if (o.GetComponent<Spam>() is { IsDestroyed: false, SpamType: SpamType.Green } s && o != green)
            {
                successors.Add(s.Transform.Position);
            }
        }
        Assert.Equal(2, successors.Count);
        Assert.Contains(successors, p => Vector2.Distance(p, orange.Transform.Position) < 1e-3f);
        Assert.Contains(successors, p => Vector2.Distance(p, yellow.Transform.Position) < 1e-3f);
        // A replaced spam is only marked as destroyed at first; its game object goes away once the
        // closing has played out.
        run.Host.RunFor(0.5);
        Assert.True(orange.IsDestroyed && yellow.IsDestroyed);
    }

    [Fact]
    public void ClosesDuringGreenModeAreCountedButTheSwapsAndLaterClosesAreNot()
    {
        PlayRun run = PlayRun.Start([Consumables.GreenMode, Consumables.Empty, Consumables.Empty, Consumables.Empty]);
        GameObject red = run.Place(SpamClass.SpamType.Red, new Vector2(-4f, 0f));
        GameObject first = run.Place(SpamClass.SpamType.Green, new Vector2(0f, 1f));
        GameObject second = run.Place(SpamClass.SpamType.Green, new Vector2(4f, -1f));

        run.PressSlot(0);
        Assert.True(red.GetComponent<Spam>()!.IsDestroyed);
        // The red one has just been swapped, yet the count is still 0: only closes by the player
        // add to it.
        Assert.Equal(0, run.Manager.Effects.ClosedDuringGreenMode);
        run.Host.Tap(PlayRun.PointOf(first, "Button_X_Green"));
        run.Host.Tap(PlayRun.PointOf(second, "Button_X_Green"));
        Assert.Equal(2, run.Manager.Effects.ClosedDuringGreenMode);

        Assert.True(run.Host.RunUntil(() => !run.Manager.Effects.IsGreenMode, 6));
        // The best count is read after the mode has ended, and the close that follows must change
        // neither figure.
        Assert.Equal(2, run.Manager.Effects.MostClosedDuringGreenMode);
        // The red one's green successor, closed after the mode: a plain close.
        GameObject successor = run.Engine.FindGameObjectsWithTag("Spam").Single(o => o.GetComponent<Spam>() is { IsDestroyed: false });
        // Single above needs exactly one live spam. Both placed green ones are closed, so what is
        // left is red's successor.
        run.Host.Tap(PlayRun.PointOf(successor, "Button_X_Green"));
        Assert.True(successor.GetComponent<Spam>()!.IsDestroyed);
        Assert.Equal(2, run.Manager.Effects.ClosedDuringGreenMode);
        Assert.Equal(2, run.Manager.Effects.MostClosedDuringGreenMode);
    }

    [Fact]
    public void FreezeMovesTheLevelStartAndTheBlackFuseByItsLength()
    {
        PlayRun run = PlayRun.Start([Consumables.Freeze, Consumables.Empty, Consumables.Empty, Consumables.Empty]);
        GameObject black = run.Place(SpamClass.SpamType.Black, Vector2.Zero);
        float fuse = black.GetComponent<BlackSpam>()!.SpawnTime;
        double start = run.Manager.SceneStartTime;

        run.PressSlot(0);
        Assert.NotNull(run.Engine.Find("Freeze_Effect"));
        // The effect object appears at once, but the freeze itself starts only after the lead-in.
        Assert.False(run.Manager.Effects.IsFrozen);
        Assert.True(run.Host.RunUntil(() => run.Manager.Effects.IsFrozen, 0.6));

        // The start time moves by the whole 5 s as soon as the freeze begins, so the frozen time
        // doesn't count against the level. The black spam's SpawnTime moves by the same amount,
        // which puts its fuse off equally.
        Assert.Equal(start + 5.0, run.Manager.SceneStartTime, 3);
        Assert.Equal(fuse + 5f, black.GetComponent<BlackSpam>()!.SpawnTime, 3);
        Assert.False(black.GetComponent<Animator>()!.Enabled);
        run.Host.RunFor(5.1);
        Assert.True(black.GetComponent<Animator>()!.Enabled);
        Assert.Null(run.Engine.Find("Freeze_Effect"));
    }

    [Fact]
    public void ItemsPressedBeforeTheCountdownEndsAreKept()
    {
        // With live set to false the run stays in its countdown, when a press must neither start
        // the effect nor use up stock.
        PlayRun run = PlayRun.Start([Consumables.SlowDown, Consumables.Empty, Consumables.Empty, Consumables.Empty], live: false);
        Assert.Equal(RunPhase.Countdown, run.Manager.Phase);
        run.PressSlot(0);
        Assert.False(run.Manager.Effects.IsActive);
        Assert.Equal(5, run.Stock(Consumables.SlowDown));
    }

    [Fact]
    public void EnduranceGeneratesIntoTheFirstEmptySlotAndAGeneratedItemNeverLowersTheStock()
    {
        var settings = new GameplaySettings { ConsumableGenerationFrequency = 1 };
        PlayRun run = PlayRun.Start([Consumables.SlowDown, Consumables.Empty, Consumables.Empty, Consumables.Locked], LevelType.Endurance, settings: settings);
        GameplayManager gm = run.Manager;
        // Slot 0 is taken, so slot 1 is the first empty one. At a frequency of 1 the item arrives
        // within the 1.5 s allowed.
        Assert.True(run.Host.RunUntil(() => run.Setup.SelectedItems[1] != Consumables.Empty, 1.5));

        var generated = run.Setup.SelectedItems[1];
        Assert.NotEqual(Consumables.ExtraRAM, generated);
        Assert.NotEqual(Consumables.Defender, generated);
        Assert.True(gm.Items.GeneratedSlots[1]);
        Assert.True(gm.ItemSlots[1]!.ActiveSelf);
        Assert.Equal(Consumables.Empty, run.Setup.SelectedItems[2]);
        // Locked is not the same as Empty, so a locked slot is never a place for a generated item.
        Assert.Equal(Consumables.Locked, run.Setup.SelectedItems[3]);

        // Takes the stock of the eight item values 0 to 7 before the use, so that a change to any
        // of them shows up afterwards.
        int[] stock = new int[8];
        for (int i = 0; i < 8; i++)
        {
            stock[i] = run.Stock((Consumables)i);
        }
        // The spam destroyer is used by dragging it from its slot onto the play area; the other
        // items take a press.
        if (generated == Consumables.SpamDestroyer)
        {
            run.Host.DragScreen(run.SlotScreenPoint(1), run.Host.WorldToScreen(Vector2.Zero), 10);
        }
        else
        {
            run.PressSlot(1);
        }
        Assert.Equal(1, gm.Tallies.ConsumablesUsedInEndurance);
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(stock[i], run.Stock((Consumables)i));
        }
    }

    [Fact]
    public void WithEverySlotTakenAGeneratedItemIsLost()
    {
        var settings = new GameplaySettings { ConsumableGenerationFrequency = 1 };
        PlayRun run = PlayRun.Start([Consumables.SlowDown, Consumables.Freeze, Consumables.Empty, Consumables.Locked], LevelType.Endurance, settings: settings);
        Assert.True(run.Host.RunUntil(() => run.Setup.SelectedItems[2] != Consumables.Empty, 1.5));
        // A copy is needed, because comparing the live array with itself would pass whatever had
        // changed.
        Consumables[] full = (Consumables[])run.Setup.SelectedItems.Clone();

        // Long enough for two more items to fall due while no slot is free.
        run.Host.RunFor(2.2);

        Assert.Equal(full, run.Setup.SelectedItems);
        // Compared to no decimals, so a timer value below half a second passes as 0.
        Assert.Equal(0.0, run.Manager.Items.ConsumableGenerationTime, 0);
    }

    private const double HeadlessHost60 = 1.0 / 60.0;
}
