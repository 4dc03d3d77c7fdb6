/*
 * Plays the CloseSpam and SpamDestroyer consumables through a PlayRun, with the first used by
 * pressing its slot and the second by dragging it out of its slot and dropping it. Tests place
 * windows first, use the item, then compare the closed windows, RAM, tallies, stock and slot. A
 * used item empties its slot and takes the stock from 5 to 4, while a cancelled one leaves both as
 * they were. Each green or grid window still open accounts for 5 RAM.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class CloseSpamAndDestroyerTests
{
    private static readonly Consumables[] _closeSpamFirst = [Consumables.CloseSpam, Consumables.Empty, Consumables.Empty, Consumables.Empty];
    private static readonly Consumables[] _destroyerFirst = [Consumables.SpamDestroyer, Consumables.Empty, Consumables.Empty, Consumables.Empty];

    /// <summary>
    /// The number closed is the larger of ten and a tenth rounded down, capped by what is on
    /// screen. So 109 windows give 10, 150 give 15, and 5 lose all five. With none on screen the
    /// item is still spent.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(109, 10)]
    [InlineData(150, 15)]
    public void CloseSpamClosesTheTopMostTenOrATenthOfTheScreen(int onScreen, int closed)
    {
        PlayRun run = PlayRun.Start(_closeSpamFirst);
        List<GameObject> spam = run.PlaceGrid(onScreen);

        run.PressSlot(0);

        for (int i = 0; i < onScreen; i++)
        {
            // Windows placed later lie on top, so the closed ones are the end of the list: with
            // 150 placed, indices 135 to 149.
            Assert.Equal(i >= onScreen - closed, spam[i].GetComponent<Spam>()!.IsDestroyed);
        }
        Assert.Equal(5f * (onScreen - closed), run.Manager.CurrentRAM);
        Assert.Equal(closed, run.Manager.Tallies.ClosedByCloseSpam);
        Assert.Equal(Consumables.Empty, run.Setup.SelectedItems[0]);
        Assert.False(run.Manager.Effects.IsActive);
        Assert.Equal(4, run.Stock(Consumables.CloseSpam));
        Assert.Equal(1, run.Manager.StatLogger.CloseSpamUsed);
    }

    [Fact]
    public void ARainbowBossAmongTheTopMostStaysOpenButTakesUpItsPlace()
    {
        PlayRun run = PlayRun.Start(_closeSpamFirst, configure: s =>
        {
            s.RainbowSpam = true;
            s.RainbowRAMUsage = 100;
        });
        List<GameObject> spam = run.PlaceGrid(12);
        // Relies on the boss coming first among the tagged objects, ahead of the twelve grid
        // windows.
        GameObject boss = run.Engine.FindGameObjectsWithTag("Spam")[0];
        // Puts the boss in front of the grid, so it falls within the ten that the item picks.
        boss.GetComponent<Spam>()!.SetLayer(run.Manager.GetLowestAvailableLayer());

        run.PressSlot(0);

        Assert.False(boss.GetComponent<Spam>()!.IsDestroyed);
        // The boss fills one of the ten places, so nine of the twelve windows close and three
        // stay. The tally below still says ten, because it counts the boss's place too.
        Assert.Equal(9, spam.FindAll(s => s.GetComponent<Spam>()!.IsDestroyed).Count);
        Assert.Equal(10, run.Manager.Tallies.ClosedByCloseSpam);
        Assert.Equal(100f + 3 * 5f, run.Manager.CurrentRAM);
    }

    [Fact]
    public void ASpamDestroyerDroppedBackOnItsSlotClosesNothingAndStays()
    {
        PlayRun run = PlayRun.Start(_destroyerFirst);
        run.PlaceGrid(3);
        Vector2 slot = run.SlotScreenPoint(0);

        // The drag is done by hand rather than with DragScreen, so the state can be checked while
        // the item is still held.
        run.Host.Pointer.Position = slot;
        run.Host.Pointer.Held = true;
        run.Host.Step();
        run.Host.Pointer.Position = slot + new Vector2(0f, -120f);
        run.Host.Step(3);
        Assert.True(run.Manager.Items.IsDraggingSpamDestroyer);
        Assert.Same(IconArt.SpamDestroyerEmpty, run.Manager.ItemSlotImages[0]!.Sprite);
        run.Host.Pointer.Position = slot;
        // The pointer is back over the slot for one step before the release, so the drop is seen
        // there and not at the last dragged position.
        run.Host.Step();
        run.Host.Pointer.Held = false;
        run.Host.Step();

        Assert.False(run.Manager.Items.IsDraggingSpamDestroyer);
        Assert.Equal(3, run.LiveSpamCount());
        Assert.Equal(5, run.Stock(Consumables.SpamDestroyer));
        Assert.Equal(Consumables.SpamDestroyer, run.Setup.SelectedItems[0]);
        Assert.Same(IconArt.Consumable((int)Consumables.SpamDestroyer), run.Manager.ItemSlotImages[0]!.Sprite);
        Assert.Null(run.Engine.Find("Spam_Destroyer_Drag(Clone)"));
    }

    [Fact]
    public void ASpamDestroyerDroppedOnEmptySpaceExplodesAndIsUsedUp()
    {
        PlayRun run = PlayRun.Start(_destroyerFirst);
        run.Place(SpamClass.SpamType.Green, new Vector2(-6f, 2f));

        // The drop lands about 11 units from the only window, out of the blast's reach. The item
        // is spent all the same, and the miss does not count as a misclick.
        run.Host.DragScreen(run.SlotScreenPoint(0), run.Host.WorldToScreen(new Vector2(5f, -1f)), 12);

        Assert.NotNull(run.Engine.Find("Explosion(Clone)"));
        Assert.Equal(1, run.LiveSpamCount());
        Assert.Equal(4, run.Stock(Consumables.SpamDestroyer));
        Assert.Equal(Consumables.Empty, run.Setup.SelectedItems[0]);
        Assert.Equal(1, run.Manager.StatLogger.SpamDestroyerUsed);
        Assert.Equal(0, run.Manager.Tallies.ClosedWithCurrentSpamDestroyer);
        Assert.Equal(0, run.Manager.StatLogger.Misclicks);
    }

    [Fact]
    public void ACrowdBiggerThanTheBlastLimitLosesOnlyItsTopMost()
    {
        var settings = new GameplaySettings { MaxSpamDestroyed = 3 };
        PlayRun run = PlayRun.Start(_destroyerFirst, settings: settings);
        var crowd = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            // The windows sit 0.05 apart, from X 1.0 to 1.25, so the drop at 1.1 reaches all six
            // and only the limit of 3 decides how many close.
            crowd.Add(run.Place(SpamClass.SpamType.Green, new Vector2(1f + i * 0.05f, 0f)));
        }

        run.Host.DragScreen(run.SlotScreenPoint(0), run.Host.WorldToScreen(new Vector2(1.1f, 0f)), 12);

        for (int i = 0; i < 6; i++)
        {
            // Later windows are on top, so indices 3 to 5 close and the first three stay, leaving
            // 15 RAM.
            Assert.Equal(i >= 3, crowd[i].GetComponent<Spam>()!.IsDestroyed);
        }
        Assert.Equal(3, run.Manager.Tallies.MostClosedWithSpamDestroyer);
        Assert.Equal(15f, run.Manager.CurrentRAM);
        Assert.Equal(3, run.Manager.StatLogger.SpamClosedWithConsumable);
    }

    [Fact]
    public void TheRainbowBossLosesTwentyFiveHealthOncePerBlastAndIsNotCounted()
    {
        PlayRun run = PlayRun.Start(
            [Consumables.SpamDestroyer, Consumables.SpamDestroyer, Consumables.Empty, Consumables.Empty],
            configure: s =>
            {
                s.RainbowSpam = true;
                s.RainbowMaxHealth = 100;
                // Keeps the boss from sliding off during the drags, which aim at the position it
                // had when each began.
                s.RainbowSlideFrequency = 100000f;
            });
        GameObject boss = run.Engine.FindGameObjectsWithTag("Spam")[0];
        RainbowSpam rainbow = boss.GetComponent<RainbowSpam>()!;
        GameObject green = run.Place(SpamClass.SpamType.Green, boss.Transform.Position + new Vector2(0.3f, 0f));

        run.Host.DragScreen(run.SlotScreenPoint(0), run.Host.WorldToScreen(boss.Transform.Position), 12);

        Assert.Equal(75f, rainbow.CurrentHealth);
        Assert.True(green.GetComponent<Spam>()!.IsDestroyed);
        // Only the green window is counted. The boss was hit but stays open.
        Assert.Equal(1, run.Manager.Tallies.ClosedWithCurrentSpamDestroyer);

        run.Host.DragScreen(run.SlotScreenPoint(1), run.Host.WorldToScreen(boss.Transform.Position), 12);
        Assert.Equal(50f, rainbow.CurrentHealth);
        // The tally covers one destroyer at a time, so the second blast starts from zero and, with
        // only the boss in reach, stays there.
        Assert.Equal(0, run.Manager.Tallies.ClosedWithCurrentSpamDestroyer);
    }

    [Fact]
    public void ADragCannotStartWhileATimedItemRunsAndStopsUnspentWhenTheRunEnds()
    {
        PlayRun run = PlayRun.Start([Consumables.SpamDestroyer, Consumables.AdBlocker, Consumables.Empty, Consumables.Empty]);
        run.PressSlot(1);
        // The timed item from slot 1 is still running, so this drag must not start, and the checks
        // below find slot and stock unchanged.
        run.Host.DragScreen(run.SlotScreenPoint(0), run.Host.WorldToScreen(Vector2.Zero), 12);
        Assert.Equal(Consumables.SpamDestroyer, run.Setup.SelectedItems[0]);
        Assert.Equal(5, run.Stock(Consumables.SpamDestroyer));
        // Outlasts the timed item, so the next drag is allowed to start.
        run.Host.RunFor(5.1);

        Vector2 slot = run.SlotScreenPoint(0);
        run.Host.Pointer.Position = slot;
        run.Host.Pointer.Held = true;
        run.Host.Step();
        run.Host.Pointer.Position = slot + new Vector2(0f, -200f);
        run.Host.Step(3);
        Assert.True(run.Manager.Items.IsDraggingSpamDestroyer);
        // The run ends while the item is held, and a step passes before the release. The later
        // release must therefore neither explode nor spend the destroyer.
        run.Manager.GameOverProgressionMode();
        run.Host.Step();
        run.Host.Pointer.Held = false;
        run.Host.Step();

        Assert.False(run.Manager.Items.IsDraggingSpamDestroyer);
        Assert.Equal(Consumables.SpamDestroyer, run.Setup.SelectedItems[0]);
        Assert.Equal(5, run.Stock(Consumables.SpamDestroyer));
        Assert.Null(run.Engine.Find("Explosion(Clone)"));
    }
}
