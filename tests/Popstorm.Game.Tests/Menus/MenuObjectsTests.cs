using Popstorm.Engine.Testing;
using Popstorm.Game.Art;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Tests.Menus;

public sealed class MenuObjectsTests
{
    // The unlock pop-ups show these by table position; without them a first win announced a new item or spam with no picture.
    [Theory]
    [InlineData(0, SpamClass.SpamType.Green, 0)]
    [InlineData(2, SpamClass.SpamType.Rainbow, 7)]
    [InlineData(9, SpamClass.SpamType.Black, 3)]
    public void TheLevelConfigurationCarriesTheUnlockPictures(int spamPosition, SpamClass.SpamType kind, int consumable)
    {
        var host = new HeadlessHost();

        GameplaySetup setup = MenuObjects.CreateGameplaySetup(host.Engine);

        Assert.Same(SpamArt.Face(kind), setup.SpamFaces[spamPosition]);
        Assert.Same(IconArt.Consumable(consumable), setup.InventoryItemSprites[consumable]);
    }
}
