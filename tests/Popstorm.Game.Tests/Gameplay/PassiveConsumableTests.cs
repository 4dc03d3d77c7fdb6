/*
 * Covers the items that work without being pressed: extra RAM, which enlarges the meter, and
 * defenders, which absorb presses on a yellow spam's close button. Both are taken from stock when
 * the run starts, so the tests check the effect of the chosen slots straight after PlayRun.Start.
 * The rest follows what play does to that state: how the fill spreads over two bars, and how
 * defender uses drain from one slot to the next.
 */
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class PassiveConsumableTests
{
    private static void LevelOf100(Popstorm.Game.Levels.GameplaySetup s)
    {
        s.MaxRAM = 100;
        s.StarsRAMValues = [90, 50, 10];
    }

    [Fact]
    public void TwoExtraRAMsAddATenthToTheMeterAndEveryStarThreshold()
    {
        PlayRun run = PlayRun.Start([Consumables.ExtraRAM, Consumables.Empty, Consumables.ExtraRAM, Consumables.Empty], configure: LevelOf100);
        GameplayManager gm = run.Manager;

        // Each of the two items adds 5, so 100 becomes 110. The star thresholds rise by the same
        // 10 points and not by a percentage: 90, 50, 10 become 100, 60, 20.
        Assert.Equal(110f, gm.MaxRAM);
        Assert.Equal(10, gm.ExtraRAM);
        Assert.Equal([100, 60, 20], run.Setup.StarsRAMValues);
        Assert.Equal(3, run.Stock(Consumables.ExtraRAM));
        Assert.Equal(2, gm.StatLogger.ExtraRAMUsed);
        Assert.Equal(2, gm.Tallies.UsedConsumables);
        Assert.True(gm.ItemSlots[0]!.ActiveSelf && gm.ItemSlots[2]!.ActiveSelf);
        Assert.True(gm.ExtraRAMBarContainer!.ActiveSelf);

        // Pressing the slot must not spend a further item or empty the slot, as the effect is
        // already in place.
        run.PressSlot(0);
        Assert.Equal(Consumables.ExtraRAM, run.Setup.SelectedItems[0]);
        Assert.Equal(3, run.Stock(Consumables.ExtraRAM));
    }

    [Theory]
    // 85 of 110 fills 965.9 of the 1250 px meter: all in the RAM bar.
    [InlineData(17, 0.9659f, 0f)]
    // 100 of 110 fills 1136.4 px: the RAM bar is full and the extra bar holds the rest.
    [InlineData(20, 1f, 0.5455f)]
    public void WithExtraRAMTheMeterSpreadsOverBothBars(int spam, float ramFill, float extraFill)
    {
        PlayRun run = PlayRun.Start([Consumables.ExtraRAM, Consumables.ExtraRAM, Consumables.Empty, Consumables.Empty], configure: LevelOf100);
        // Each spam weighs 5 RAM, so 17 make 85. The main bar covers 1000 px and the extra one
        // 250: 965.9 / 1000 = 0.9659, and for 20 spam 136.4 / 250 = 0.5455.
        run.PlaceGrid(spam);
        Assert.Equal(ramFill, run.Manager.RAMBar!.FillAmount, 0.001f);
        Assert.Equal(extraFill, run.Manager.ExtraRAMBar!.FillAmount, 0.001f);
    }

    [Fact]
    public void ALevelWithoutExtraRAMHidesTheExtraBar()
    {
        PlayRun run = PlayRun.Start(configure: LevelOf100);
        Assert.False(run.Manager.ExtraRAMBarContainer!.ActiveSelf);
        Assert.Equal(100f, run.Manager.MaxRAM);
    }

    [Theory]
    [InlineData(LevelType.Survival, true)]
    [InlineData(LevelType.Endurance, false)]
    public void DefendersAreSpentSlotBySlotAndAnEnduranceRunEmptiesTheSpentSlot(LevelType levelType, bool spentSlotStays)
    {
        PlayRun run = PlayRun.Start([Consumables.Defender, Consumables.Empty, Consumables.Defender, Consumables.Empty], levelType);
        GameplayManager gm = run.Manager;
        Assert.Equal(6, gm.Items.DefenderUsesRemaining);
        Assert.Equal(3, run.Stock(Consumables.Defender));
        Assert.Equal(2, gm.StatLogger.DefenderUsed);

        // Each defender brings three uses, so these three presses use up slot 0 and leave slot 2
        // untouched.
        for (int i = 0; i < 3; i++)
        {
            GameObject yellow = run.Place(SpamClass.SpamType.Yellow, new Vector2(-4f + i * 4f, 0f));
            run.Host.Tap(PlayRun.PointOf(yellow, "Button_Close_Yellow"));
        }

        Assert.False(gm.Spawner.IsYellowSpeedUp);
        Assert.Equal(3, gm.Items.DefenderUsesRemaining);
        Assert.Equal([0, 0, 3, 0], gm.Items.DefenderUses);
        Assert.Equal(spentSlotStays, gm.ItemSlots[0]!.ActiveSelf);
        Assert.Equal(spentSlotStays ? Consumables.Defender : Consumables.Empty, run.Setup.SelectedItems[0]);
        if (spentSlotStays)
        {
            Assert.Same(gm.DefenderImages[0], gm.ItemSlotImages[0]!.Sprite);
        }
        Assert.True(gm.ItemSlots[2]!.ActiveSelf);

        GameObject next = run.Place(SpamClass.SpamType.Yellow, new Vector2(0f, 2f));
        run.Host.Tap(PlayRun.PointOf(next, "Button_Close_Yellow"));
        Assert.Equal([0, 0, 2, 0], gm.Items.DefenderUses);
        // The image index is the number of uses left, here 2; a spent slot that stays visible
        // shows image 0.
        Assert.Same(gm.DefenderImages[2], gm.ItemSlotImages[2]!.Sprite);
    }
}
