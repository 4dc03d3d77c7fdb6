/*
 * Starts a level directly with two chosen items and checks that the tray shows each item's own
 * picture, in the order chosen. The run must be live before the slot images are read.
 */
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Menus;

public sealed class QuickPlayItemTests
{
    // A run started from the command line once showed its items as blank white plates in the tray.
    [Theory]
    [InlineData(Consumables.Freeze, Consumables.SlowDown)]
    [InlineData(Consumables.SpamDestroyer, Consumables.ExtraRAM)]
    public void EachChosenItemShowsItsPictureInItsSlot(Consumables first, Consumables second)
    {
        HeadlessRun run = HeadlessRun.Begin(new QuickPlayRequest(60, null, [first, second]), new HeadlessRunOptions
        {
            Prepare = engine =>
            {
                // Level 60 is unlocked to match the requested level, and one of each item is
                // stocked before the run begins.
                engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, 60);
                engine.Services.Preferences.SetInt(SettingStrings.ConsumableKey(first), 1);
                engine.Services.Preferences.SetInt(SettingStrings.ConsumableKey(second), 1);
            },
        });
        Assert.True(run.RunUntilLive(10));

        GameplayManager manager = run.Manager!;
        // Comparing the same sprite object rules out a blank or look-alike picture.
        Assert.Same(IconArt.Consumable((int)first), manager.ItemSlotImages[0]!.Sprite);
        Assert.Same(IconArt.Consumable((int)second), manager.ItemSlotImages[1]!.Sprite);
    }
}
