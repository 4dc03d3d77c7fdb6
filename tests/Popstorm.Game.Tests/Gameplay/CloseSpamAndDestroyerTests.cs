using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class CloseSpamAndDestroyerTests
{
    private static readonly Consumables[] CloseSpamFirst = [Consumables.closeSpam, Consumables.empty, Consumables.empty, Consumables.empty];
    private static readonly Consumables[] DestroyerFirst = [Consumables.spamDestroyer, Consumables.empty, Consumables.empty, Consumables.empty];

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(109, 10)]
    [InlineData(150, 15)]
    public void CloseSpamClosesTheTopMostTenOrATenthOfTheScreen(int onScreen, int closed)
    {
        PlayRun run = PlayRun.Start(CloseSpamFirst);
        List<GameObject> spam = run.PlaceGrid(onScreen);

        run.PressSlot(0);

        for (int i = 0; i < onScreen; i++)
        {
            Assert.Equal(i >= onScreen - closed, spam[i].GetComponent<Spam>()!.isDestroyed);
        }
        Assert.Equal(5f * (onScreen - closed), run.Manager.currentRAM);
        Assert.Equal(closed, run.Manager.Tallies.ClosedByCloseSpam);
        Assert.Equal(Consumables.empty, run.Setup.selectedItems[0]);
        Assert.False(run.Manager.Effects.IsActive);
        Assert.Equal(4, run.Stock(Consumables.closeSpam));
        Assert.Equal(1, run.Manager.statLogger.closeSpamUsed);
    }

    [Fact]
    public void ARainbowBossAmongTheTopMostStaysOpenButTakesUpItsPlace()
    {
        PlayRun run = PlayRun.Start(CloseSpamFirst, configure: s =>
        {
            s.rainbowSpam = true;
            s.rainbowRAMUsage = 100;
        });
        List<GameObject> spam = run.PlaceGrid(12);
        GameObject boss = run.Engine.FindGameObjectsWithTag("Spam")[0];
        boss.GetComponent<Spam>()!.SetLayer(run.Manager.GetLowestAvailableLayer());

        run.PressSlot(0);

        Assert.False(boss.GetComponent<Spam>()!.isDestroyed);
        Assert.Equal(9, spam.FindAll(s => s.GetComponent<Spam>()!.isDestroyed).Count);
        Assert.Equal(10, run.Manager.Tallies.ClosedByCloseSpam);
        Assert.Equal(100f + 3 * 5f, run.Manager.currentRAM);
    }

    [Fact]
    public void ASpamDestroyerDroppedBackOnItsSlotClosesNothingAndStays()
    {
        PlayRun run = PlayRun.Start(DestroyerFirst);
        run.PlaceGrid(3);
        Vector2 slot = run.SlotScreenPoint(0);

        run.Host.Pointer.position = slot;
        run.Host.Pointer.held = true;
        run.Host.Step();
        run.Host.Pointer.position = slot + new Vector2(0f, -120f);
        run.Host.Step(3);
        Assert.True(run.Manager.Items.IsDraggingSpamDestroyer);
        Assert.Same(IconArt.SpamDestroyerEmpty, run.Manager.itemSlotImages[0]!.sprite);
        run.Host.Pointer.position = slot;
        run.Host.Step();
        run.Host.Pointer.held = false;
        run.Host.Step();

        Assert.False(run.Manager.Items.IsDraggingSpamDestroyer);
        Assert.Equal(3, run.LiveSpamCount());
        Assert.Equal(5, run.Stock(Consumables.spamDestroyer));
        Assert.Equal(Consumables.spamDestroyer, run.Setup.selectedItems[0]);
        Assert.Same(IconArt.Consumable((int)Consumables.spamDestroyer), run.Manager.itemSlotImages[0]!.sprite);
        Assert.Null(run.Engine.Find("Spam_Destroyer_Drag(Clone)"));
    }

    [Fact]
    public void ASpamDestroyerDroppedOnEmptySpaceExplodesAndIsUsedUp()
    {
        PlayRun run = PlayRun.Start(DestroyerFirst);
        run.Place(SpamClass.SpamType.Green, new Vector2(-6f, 2f));

        run.Host.DragScreen(run.SlotScreenPoint(0), run.Host.WorldToScreen(new Vector2(5f, -1f)), 12);

        Assert.NotNull(run.Engine.Find("Explosion(Clone)"));
        Assert.Equal(1, run.LiveSpamCount());
        Assert.Equal(4, run.Stock(Consumables.spamDestroyer));
        Assert.Equal(Consumables.empty, run.Setup.selectedItems[0]);
        Assert.Equal(1, run.Manager.statLogger.spamDestroyerUsed);
        Assert.Equal(0, run.Manager.Tallies.ClosedWithCurrentSpamDestroyer);
        Assert.Equal(0, run.Manager.statLogger.misclicks);
    }

    [Fact]
    public void ACrowdBiggerThanTheBlastLimitLosesOnlyItsTopMost()
    {
        var settings = new GameplaySettings { maxSpamDestroyed = 3 };
        PlayRun run = PlayRun.Start(DestroyerFirst, settings: settings);
        var crowd = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            crowd.Add(run.Place(SpamClass.SpamType.Green, new Vector2(1f + i * 0.05f, 0f)));
        }

        run.Host.DragScreen(run.SlotScreenPoint(0), run.Host.WorldToScreen(new Vector2(1.1f, 0f)), 12);

        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(i >= 3, crowd[i].GetComponent<Spam>()!.isDestroyed);
        }
        Assert.Equal(3, run.Manager.Tallies.MostClosedWithSpamDestroyer);
        Assert.Equal(15f, run.Manager.currentRAM);
        Assert.Equal(3, run.Manager.statLogger.spamClosedWithConsumable);
    }

    [Fact]
    public void TheRainbowBossLosesTwentyFiveHealthOncePerBlastAndIsNotCounted()
    {
        PlayRun run = PlayRun.Start(
            [Consumables.spamDestroyer, Consumables.spamDestroyer, Consumables.empty, Consumables.empty],
            configure: s =>
            {
                s.rainbowSpam = true;
                s.rainbowMaxHealth = 100;
                s.rainbowSlideFrequency = 100000f;
            });
        GameObject boss = run.Engine.FindGameObjectsWithTag("Spam")[0];
        RainbowSpam rainbow = boss.GetComponent<RainbowSpam>()!;
        GameObject green = run.Place(SpamClass.SpamType.Green, boss.transform.position + new Vector2(0.3f, 0f));

        run.Host.DragScreen(run.SlotScreenPoint(0), run.Host.WorldToScreen(boss.transform.position), 12);

        Assert.Equal(75f, rainbow.currentHealth);
        Assert.True(green.GetComponent<Spam>()!.isDestroyed);
        Assert.Equal(1, run.Manager.Tallies.ClosedWithCurrentSpamDestroyer);

        run.Host.DragScreen(run.SlotScreenPoint(1), run.Host.WorldToScreen(boss.transform.position), 12);
        Assert.Equal(50f, rainbow.currentHealth);
        Assert.Equal(0, run.Manager.Tallies.ClosedWithCurrentSpamDestroyer);
    }

    [Fact]
    public void ADragCannotStartWhileATimedItemRunsAndStopsUnspentWhenTheRunEnds()
    {
        PlayRun run = PlayRun.Start([Consumables.spamDestroyer, Consumables.adBlocker, Consumables.empty, Consumables.empty]);
        run.PressSlot(1);
        run.Host.DragScreen(run.SlotScreenPoint(0), run.Host.WorldToScreen(Vector2.Zero), 12);
        Assert.Equal(Consumables.spamDestroyer, run.Setup.selectedItems[0]);
        Assert.Equal(5, run.Stock(Consumables.spamDestroyer));
        run.Host.RunFor(5.1);

        Vector2 slot = run.SlotScreenPoint(0);
        run.Host.Pointer.position = slot;
        run.Host.Pointer.held = true;
        run.Host.Step();
        run.Host.Pointer.position = slot + new Vector2(0f, -200f);
        run.Host.Step(3);
        Assert.True(run.Manager.Items.IsDraggingSpamDestroyer);
        run.Manager.GameOverProgressionMode();
        run.Host.Step();
        run.Host.Pointer.held = false;
        run.Host.Step();

        Assert.False(run.Manager.Items.IsDraggingSpamDestroyer);
        Assert.Equal(Consumables.spamDestroyer, run.Setup.selectedItems[0]);
        Assert.Equal(5, run.Stock(Consumables.spamDestroyer));
        Assert.Null(run.Engine.Find("Explosion(Clone)"));
    }
}
