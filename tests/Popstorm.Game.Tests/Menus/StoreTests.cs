/*
 * Drives the in-game store through a headless host and checks that coins, item counts and
 * on-screen text agree after a purchase, a refusal or a failed save. OpenStore seeds the
 * preferences, opens the menu and enters the store panel; the tests then press buttons or call the
 * screen's handler and read back the preference store and the widgets. Button names count items
 * from zero, while the widget names ("Item_1_Price") and PurchaseItemsHandler count from one, so
 * item 0 is "Item_1". The sprite checks tell three button states apart: 0 for buyable, 1 for too
 * expensive, 2 for locked.
 */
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
    /// <summary>
    /// Covers the boundary where coins equal the price: the button must be enabled at exactly that
    /// amount, and the purchase must bring the balance to 0, not below.
    /// </summary>
    [Fact]
    public void ExactlyThePriceBuysTheItemAndLeavesEverythingTooExpensive()
    {
        int price = Globals.ConsumablePrices[(int)Consumables.SlowDown];
        HeadlessHost host = OpenStore(unlockedLevel: 60, coins: price);
        Assert.True(PurchaseButton(host, 0).Interactable);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf("Item_1_Price"));

        host.Press(MenuButtonNames.Purchase(0));

        IPreferenceStore store = host.Engine.Services.Preferences;
        Assert.Equal(0, store.GetInt(SettingStrings.Coins));
        Assert.Equal(1, store.GetInt(SettingStrings.ConsumableKey(Consumables.SlowDown)));
        Assert.Equal("1", host.TextOf("Item_1_Quantity"));
        Assert.Equal("0", host.TextOf("Coins_Text"));
        MainMenuController menu = host.Menu();
        // With 0 coins left and level 60 unlocked, the items are refused for their price, so the
        // picture must be sprite 1 and not the locked sprite 2.
        for (int i = 0; i < StoreScreen.NumStoreItems; i++)
        {
            Assert.False(PurchaseButton(host, i).Interactable);
            Assert.Same(menu.Screen<StoreScreen>()!.ButtonSprites[1], Picture(PurchaseButton(host, i)));
        }
        Assert.Equal(1, store.GetInt(SettingStrings.TotalPurchasedConsumables));
    }

    /// <summary>
    /// The balance is two prices plus 5, so two purchases leave 5 coins. The item starts at 3 owned
    /// and must end at 5, which shows that a purchase adds to the stored count instead of
    /// overwriting it. The last 5 coins cannot pay for a third, so the button ends disabled.
    /// </summary>
    [Fact]
    public void TwoPurchasesOfOneItemCountTwiceAndCostTwice()
    {
        int price = Globals.ConsumablePrices[(int)Consumables.Freeze];
        HeadlessHost host = OpenStore(unlockedLevel: 60, coins: (2 * price) + 5, before: s => s.SetInt(SettingStrings.ConsumableKey(Consumables.Freeze), 3));

        host.Press(MenuButtonNames.Purchase((int)Consumables.Freeze));
        host.Press(MenuButtonNames.Purchase((int)Consumables.Freeze));

        IPreferenceStore store = host.Engine.Services.Preferences;
        Assert.Equal(5, store.GetInt(SettingStrings.Coins));
        Assert.Equal(5, store.GetInt(SettingStrings.ConsumableKey(Consumables.Freeze)));
        Assert.Equal("5", host.TextOf("Item_" + ((int)Consumables.Freeze + 1) + "_Quantity"));
        Assert.False(PurchaseButton(host, (int)Consumables.Freeze).Interactable);
    }

    /// <summary>
    /// The unlocked level is one ahead of the last level won: 7 means level 6 is won, which opens
    /// the item, while 6 still shows "Complete Level 6". The 5000 coins keep price out of the
    /// decision.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void TheTimeSlowingItemOpensOnceItsLevelIsWon(int unlockedLevel, bool unlocked)
    {
        HeadlessHost host = OpenStore(unlockedLevel, coins: 5000);
        MainMenuController menu = host.Menu();
        Button buy = PurchaseButton(host, 0);

        Assert.Equal(unlocked, buy.Interactable);
        if (unlocked)
        {
            Assert.Equal(Globals.StoreConsumableDescriptions[0], host.TextOf("Item_1_Description"));
            Assert.Same(menu.Screen<StoreScreen>()!.ButtonSprites[0], Picture(buy));
            Assert.Same(menu.Screen<StoreScreen>()!.NameSprites[0], host.Engine.Find("Item_1_Logo")!.GetComponent<Image>()!.Sprite);
            host.Press(MenuButtonNames.Purchase(0));
            Assert.Equal(5000 - 200, host.Engine.Services.Preferences.GetInt(SettingStrings.Coins));
        }
        else
        {
            Assert.Equal("Complete Level 6 to unlock this item", host.TextOf("Item_1_Description"));
            // A locked item hides its identity as well: the logo takes name sprite 8 instead of
            // its own sprite 0.
            Assert.Same(menu.Screen<StoreScreen>()!.ButtonSprites[2], Picture(buy));
            Assert.Same(menu.Screen<StoreScreen>()!.NameSprites[8], host.Engine.Find("Item_1_Logo")!.GetComponent<Image>()!.Sprite);
        }
    }

    [Fact]
    public void APressThatReachesALockedOrUnaffordableItemBuysNothing()
    {
        HeadlessHost host = OpenStore(unlockedLevel: 6, coins: 100);
        MainMenuController menu = host.Menu();

        // Calling the handler directly leaves the disabled button out of it, so the handler itself
        // has to refuse. Its argument counts from one: 1 is SlowDown, and Freeze needs its enum
        // value plus 1.
        menu.Screen<StoreScreen>()!.PurchaseItemsHandler(1);
        menu.Screen<StoreScreen>()!.PurchaseItemsHandler((int)Consumables.Freeze + 1);

        IPreferenceStore store = host.Engine.Services.Preferences;
        Assert.Equal(100, store.GetInt(SettingStrings.Coins));
        Assert.Equal(0, store.GetInt(SettingStrings.ConsumableKey(Consumables.SlowDown)));
        Assert.Equal(0, store.GetInt(SettingStrings.ConsumableKey(Consumables.Freeze)));
    }

    [Fact]
    public void APurchaseTheStoreCannotKeepSpendsNoCoinsAndGivesNoItem()
    {
        HeadlessHost host = OpenStore(unlockedLevel: 60, coins: 1000);
        var store = (InMemoryPreferenceStore)host.Engine.Services.Preferences;
        // Taken after the menu has opened, so commits made during setup do not count towards the
        // comparison below.
        int commits = store.CommitCount;
        store.RefuseBatches = true;

        host.Press(MenuButtonNames.Purchase((int)Consumables.ExtraRAM));

        // The balance, the item count, the purchase total and the displayed text must all stay as
        // they were, because a half-kept purchase would take coins without giving the item.
        Assert.Equal(1000, store.GetInt(SettingStrings.Coins));
        Assert.Equal(0, store.GetInt(SettingStrings.ConsumableKey(Consumables.ExtraRAM)));
        Assert.Equal("0", host.TextOf("Item_2_Quantity"));
        Assert.Equal("1000", host.TextOf("Coins_Text"));
        Assert.Equal(0, store.GetInt(SettingStrings.TotalPurchasedConsumables));

        store.RefuseBatches = false;
        host.Press(MenuButtonNames.Purchase((int)Consumables.ExtraRAM));
        // One commit for the refused and the accepted press together: the refused batch adds
        // nothing to the count, and a successful purchase writes its changes in a single batch.
        Assert.Equal(commits + 1, store.CommitCount);
        Assert.Equal(900, store.GetInt(SettingStrings.Coins));
        Assert.Equal(1, store.GetInt(SettingStrings.ConsumableKey(Consumables.ExtraRAM)));
    }

    [Fact]
    public void ACountOfZeroShowsZeroInTheStoreAndTheInventory()
    {
        HeadlessHost host = OpenStore(unlockedLevel: 60, coins: 0);
        Assert.Equal("0", host.TextOf("Item_3_Quantity"));
        host.Press(MenuButtonNames.StoreBack);
        Assert.Equal(PanelName.AppPanel, host.Panel());

        // Walks from the app panel to the objective screen of level 1, where the inventory shows
        // the same counts. A count of zero must read "0" there, not blank, and the item cannot be
        // chosen.
        host.Press(MenuButtonNames.Play);
        host.Press(MenuButtonNames.Levels);
        host.Press(MenuButtonNames.LevelSelect(1));
        host.Press(MenuButtonNames.ItemSlot(0));
        Button adBlocker = host.Menu().Screen<ObjectiveScreen>()!.InventoryItemButtons[(int)Consumables.AdBlocker]!;
        Assert.Equal("0", adBlocker.GameObject.Find("Image/Text")!.GetComponent<Text>()!.Content);
        Assert.False(adBlocker.Interactable);
    }

    /// <summary>
    /// Seeds the coins first and then runs the optional callback, so a test can add to or override
    /// the stored values. The panel assertion stops a test early if the store did not open.
    /// </summary>
    private static HeadlessHost OpenStore(int unlockedLevel, int coins, Action<IPreferenceStore>? before = null)
    {
        HeadlessHost host = MenuHosts.OpenMenu(unlockedLevel, h =>
        {
            h.Engine.Services.Preferences.SetInt(SettingStrings.Coins, coins);
            before?.Invoke(h.Engine.Services.Preferences);
        });
        host.Press(MenuButtonNames.Store);
        Assert.Equal(PanelName.StorePanel, host.Panel());
        return host;
    }

    private static Button PurchaseButton(HeadlessHost host, int index) =>
        host.Engine.Find(MenuButtonNames.Purchase(index))!.GetComponent<Button>()!;

    /// <summary>
    /// Reads the sprite from the button's target graphic, which must be an Image; another graphic
    /// type fails the cast.
    /// </summary>
    private static Sprite? Picture(Button button) => ((Image)button.TargetGraphic!).Sprite;
}
