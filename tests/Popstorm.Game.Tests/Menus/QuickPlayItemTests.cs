using Popstorm.Engine.Testing;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;

namespace Popstorm.Game.Tests.Menus;

public sealed class QuickPlayItemTests
{
    // A run started from the command line once showed its items as blank white plates in the tray.
    [Theory]
    [InlineData(Consumables.freeze, Consumables.slowDown)]
    [InlineData(Consumables.spamDestroyer, Consumables.extraRAM)]
    public void EachChosenItemShowsItsPictureInItsSlot(Consumables first, Consumables second)
    {
        var host = new HeadlessHost();
        host.Engine.Services.Preferences.SetInt(SettingStrings.unlockedLevel, 60);
        host.Engine.Services.Preferences.SetInt(SettingStrings.ConsumableKey(first), 1);
        host.Engine.Services.Preferences.SetInt(SettingStrings.ConsumableKey(second), 1);
        GameComposition.Register(host.Engine, new GameplaySettings());

        QuickPlay.Begin(host.Engine, new QuickPlayRequest(60, null, [first, second]));
        Assert.True(host.RunUntil(() => host.Engine.Find("Gameplay_Manager")?.GetComponent<GameplayManager>()?.gameReadyFlag == true, 10));

        GameplayManager manager = host.Engine.Find("Gameplay_Manager")!.GetComponent<GameplayManager>()!;
        Assert.Same(IconArt.Consumable((int)first), manager.itemSlotImages[0]!.sprite);
        Assert.Same(IconArt.Consumable((int)second), manager.itemSlotImages[1]!.sprite);
    }
}
