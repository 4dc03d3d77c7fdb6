using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class PassiveConsumableTests
{
    private static void LevelOf100(Popstorm.Game.Levels.GameplaySetup s)
    {
        s.maxRAM = 100;
        s.starsRAMValues = [90, 50, 10];
    }

    [Fact]
    public void TwoExtraRAMsAddATenthToTheMeterAndEveryStarThreshold()
    {
        PlayRun run = PlayRun.Start([Consumables.extraRAM, Consumables.empty, Consumables.extraRAM, Consumables.empty], configure: LevelOf100);
        GameplayManager gm = run.Manager;

        Assert.Equal(110f, gm.maxRAM);
        Assert.Equal(10, gm.extraRAM);
        Assert.Equal([100, 60, 20], run.Setup.starsRAMValues);
        Assert.Equal(3, run.Stock(Consumables.extraRAM));
        Assert.Equal(2, gm.statLogger.extraRAMUsed);
        Assert.Equal(2, gm.Tallies.UsedConsumables);
        Assert.True(gm.itemSlots[0]!.activeSelf && gm.itemSlots[2]!.activeSelf);
        Assert.True(gm.extraRAMBarContainer!.activeSelf);

        run.PressSlot(0);
        Assert.Equal(Consumables.extraRAM, run.Setup.selectedItems[0]);
        Assert.Equal(3, run.Stock(Consumables.extraRAM));
    }

    [Theory]
    // 85 of 110 fills 965.9 of the 1250 px meter: all in the RAM bar.
    [InlineData(17, 0.9659f, 0f)]
    // 100 of 110 fills 1136.4 px: the RAM bar is full and the extra bar holds the rest.
    [InlineData(20, 1f, 0.5455f)]
    public void WithExtraRAMTheMeterSpreadsOverBothBars(int spam, float ramFill, float extraFill)
    {
        PlayRun run = PlayRun.Start([Consumables.extraRAM, Consumables.extraRAM, Consumables.empty, Consumables.empty], configure: LevelOf100);
        run.PlaceGrid(spam);
        Assert.Equal(ramFill, run.Manager.RAMBar!.fillAmount, 0.001f);
        Assert.Equal(extraFill, run.Manager.ExtraRAMBar!.fillAmount, 0.001f);
    }

    [Fact]
    public void ALevelWithoutExtraRAMHidesTheExtraBar()
    {
        PlayRun run = PlayRun.Start(configure: LevelOf100);
        Assert.False(run.Manager.extraRAMBarContainer!.activeSelf);
        Assert.Equal(100f, run.Manager.maxRAM);
    }

    [Theory]
    [InlineData(LevelType.Survival, true)]
    [InlineData(LevelType.Endurance, false)]
    public void DefendersAreSpentSlotBySlotAndAnEnduranceRunEmptiesTheSpentSlot(LevelType levelType, bool spentSlotStays)
    {
        PlayRun run = PlayRun.Start([Consumables.defender, Consumables.empty, Consumables.defender, Consumables.empty], levelType);
        GameplayManager gm = run.Manager;
        Assert.Equal(6, gm.Items.DefenderUsesRemaining);
        Assert.Equal(3, run.Stock(Consumables.defender));
        Assert.Equal(2, gm.statLogger.defenderUsed);

        for (int i = 0; i < 3; i++)
        {
            GameObject yellow = run.Place(SpamClass.SpamType.Yellow, new Vector2(-4f + i * 4f, 0f));
            run.Host.Tap(PlayRun.PointOf(yellow, "Button_Close_Yellow"));
        }

        Assert.False(gm.Spawner.IsYellowSpeedUp);
        Assert.Equal(3, gm.Items.DefenderUsesRemaining);
        Assert.Equal([0, 0, 3, 0], gm.Items.DefenderUses);
        Assert.Equal(spentSlotStays, gm.itemSlots[0]!.activeSelf);
        Assert.Equal(spentSlotStays ? Consumables.defender : Consumables.empty, run.Setup.selectedItems[0]);
        if (spentSlotStays)
        {
            Assert.Same(gm.defenderImages[0], gm.itemSlotImages[0]!.sprite);
        }
        Assert.True(gm.itemSlots[2]!.activeSelf);

        GameObject next = run.Place(SpamClass.SpamType.Yellow, new Vector2(0f, 2f));
        run.Host.Tap(PlayRun.PointOf(next, "Button_Close_Yellow"));
        Assert.Equal([0, 0, 2, 0], gm.Items.DefenderUses);
        Assert.Same(gm.defenderImages[2], gm.itemSlotImages[2]!.sprite);
    }
}
