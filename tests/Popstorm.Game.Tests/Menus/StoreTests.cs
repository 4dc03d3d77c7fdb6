using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;
using PanelName = Popstorm.Game.Menus.MainMenuController.PanelName;

namespace Popstorm.Game.Tests.Menus;

public class StoreTests
{
    [Fact]
    public void ExactlyThePriceBuysTheItemAndLeavesEverythingTooExpensive()
    {
        int price = Globals.CONSUMABLE_PRICES[(int)Consumables.slowDown];
        HeadlessHost host = OpenStore(unlockedLevel: 60, coins: price);
        Assert.True(PurchaseButton(host, 0).interactable);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("Item_1_Price"));

        host.Press(MenuButtonNames.Purchase(0));

        IPreferenceStore store = host.Engine.Services.Preferences;
        Assert.Equal(0, store.GetInt(SettingStrings.coins));
        Assert.Equal(1, store.GetInt(SettingStrings.ConsumableKey(Consumables.slowDown)));
        Assert.Equal("1", host.TextOf("Item_1_Quantity"));
        Assert.Equal("0", host.TextOf("Coins_Text"));
        MainMenuController menu = host.Menu();
        for (int i = 0; i < StoreScreen.NUM_STORE_ITEMS; i++)
        {
            Assert.False(PurchaseButton(host, i).interactable);
            Assert.Same(menu.Screen<StoreScreen>()!.ButtonSprites[1], Picture(PurchaseButton(host, i)));
        }
        Assert.Equal(1, store.GetInt(SettingStrings.totalPurchasedConsumables));
    }

    [Fact]
    public void TwoPurchasesOfOneItemCountTwiceAndCostTwice()
    {
        int price = Globals.CONSUMABLE_PRICES[(int)Consumables.freeze];
        HeadlessHost host = OpenStore(unlockedLevel: 60, coins: (2 * price) + 5, before: s => s.SetInt(SettingStrings.ConsumableKey(Consumables.freeze), 3));

        host.Press(MenuButtonNames.Purchase((int)Consumables.freeze));
        host.Press(MenuButtonNames.Purchase((int)Consumables.freeze));

        IPreferenceStore store = host.Engine.Services.Preferences;
        Assert.Equal(5, store.GetInt(SettingStrings.coins));
        Assert.Equal(5, store.GetInt(SettingStrings.ConsumableKey(Consumables.freeze)));
        Assert.Equal("5", host.TextOf("Item_" + ((int)Consumables.freeze + 1) + "_Quantity"));
        Assert.False(PurchaseButton(host, (int)Consumables.freeze).interactable);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void TheTimeSlowingItemOpensOnceItsLevelIsWon(int unlockedLevel, bool unlocked)
    {
        HeadlessHost host = OpenStore(unlockedLevel, coins: 5000);
        MainMenuController menu = host.Menu();
        Button buy = PurchaseButton(host, 0);

        Assert.Equal(unlocked, buy.interactable);
        if (unlocked)
        {
            Assert.Equal(Globals.STORE_CONSUMABLE_DESCRIPTIONS[0], host.TextOf("Item_1_Description"));
            Assert.Same(menu.Screen<StoreScreen>()!.ButtonSprites[0], Picture(buy));
            Assert.Same(menu.Screen<StoreScreen>()!.NameSprites[0], host.Engine.Find("Item_1_Logo")!.GetComponent<Image>()!.sprite);
            host.Press(MenuButtonNames.Purchase(0));
            Assert.Equal(5000 - 200, host.Engine.Services.Preferences.GetInt(SettingStrings.coins));
        }
        else
        {
            Assert.Equal("Complete Level 6 to unlock this item", host.TextOf("Item_1_Description"));
            Assert.Same(menu.Screen<StoreScreen>()!.ButtonSprites[2], Picture(buy));
            Assert.Same(menu.Screen<StoreScreen>()!.NameSprites[8], host.Engine.Find("Item_1_Logo")!.GetComponent<Image>()!.sprite);
        }
    }

    [Fact]
    public void APressThatReachesALockedOrUnaffordableItemBuysNothing()
    {
        HeadlessHost host = OpenStore(unlockedLevel: 6, coins: 100);
        MainMenuController menu = host.Menu();

        menu.Screen<StoreScreen>()!.PurchaseItemsHandler(1);
        menu.Screen<StoreScreen>()!.PurchaseItemsHandler((int)Consumables.freeze + 1);

        IPreferenceStore store = host.Engine.Services.Preferences;
        Assert.Equal(100, store.GetInt(SettingStrings.coins));
        Assert.Equal(0, store.GetInt(SettingStrings.ConsumableKey(Consumables.slowDown)));
        Assert.Equal(0, store.GetInt(SettingStrings.ConsumableKey(Consumables.freeze)));
    }

    [Fact]
    public void APurchaseTheStoreCannotKeepSpendsNoCoinsAndGivesNoItem()
    {
        HeadlessHost host = OpenStore(unlockedLevel: 60, coins: 1000);
        var store = (InMemoryPreferenceStore)host.Engine.Services.Preferences;
        int commits = store.CommitCount;
        store.RefuseBatches = true;

        host.Press(MenuButtonNames.Purchase((int)Consumables.extraRAM));

        Assert.Equal(1000, store.GetInt(SettingStrings.coins));
        Assert.Equal(0, store.GetInt(SettingStrings.ConsumableKey(Consumables.extraRAM)));
        Assert.Equal("0", host.TextOf("Item_2_Quantity"));
        Assert.Equal("1000", host.TextOf("Coins_Text"));
        Assert.Equal(0, store.GetInt(SettingStrings.totalPurchasedConsumables));

        store.RefuseBatches = false;
        host.Press(MenuButtonNames.Purchase((int)Consumables.extraRAM));
        Assert.Equal(commits + 1, store.CommitCount);
        Assert.Equal(900, store.GetInt(SettingStrings.coins));
        Assert.Equal(1, store.GetInt(SettingStrings.ConsumableKey(Consumables.extraRAM)));
    }

    [Fact]
    public void ACountOfZeroShowsZeroInTheStoreAndTheInventory()
    {
        HeadlessHost host = OpenStore(unlockedLevel: 60, coins: 0);
        Assert.Equal("0", host.TextOf("Item_3_Quantity"));
        host.Press(MenuButtonNames.STORE_BACK);
        Assert.Equal(PanelName.appPanel, host.Panel());

        host.Press(MenuButtonNames.PLAY);
        host.Press(MenuButtonNames.LEVELS);
        host.Press(MenuButtonNames.LevelSelect(1));
        host.Press(MenuButtonNames.ItemSlot(0));
        Button adBlocker = host.Menu().Screen<ObjectiveScreen>()!.InventoryItemButtons[(int)Consumables.adBlocker]!;
        Assert.Equal("0", adBlocker.gameObject.Find("Image/Text")!.GetComponent<Text>()!.text);
        Assert.False(adBlocker.interactable);
    }

    private static HeadlessHost OpenStore(int unlockedLevel, int coins, Action<IPreferenceStore>? before = null)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel, h =>
        {
            h.Engine.Services.Preferences.SetInt(SettingStrings.coins, coins);
            before?.Invoke(h.Engine.Services.Preferences);
        });
        host.Press(MenuButtonNames.STORE);
        Assert.Equal(PanelName.storePanel, host.Panel());
        return host;
    }

    private static Button PurchaseButton(HeadlessHost host, int index) =>
        host.Engine.Find(MenuButtonNames.Purchase(index))!.GetComponent<Button>()!;

    private static Sprite? Picture(Button button) => ((Image)button.targetGraphic!).sprite;
}
