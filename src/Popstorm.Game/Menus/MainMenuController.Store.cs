using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

// The store: prices, the stock shown and purchases.
public partial class MainMenuController
{
    /// <summary>Number of items the store sells.</summary>
    public const int NUM_STORE_ITEMS = (int)Consumables.consumablesCount;

    /// <summary>The coin balance shown in the store.</summary>
    public Text? storeGoldText;

    /// <summary>The owned count shown per item in the store.</summary>
    public Text?[] storeQuantityItems = new Text?[NUM_STORE_ITEMS];

    /// <summary>One panel per item with the children "Item_n_Price", "_Image", "_Purchase_Button", "_Description" and "_Logo".</summary>
    public GameObject?[] insideStoreItemPanels = new GameObject?[NUM_STORE_ITEMS];

    /// <summary>The purchase button: [0] affordable, [1] too expensive, [2] locked.</summary>
    public Sprite?[] storeButtonSprites = new Sprite?[3];

    /// <summary>The item name pictures: [0..7] per item, [8] locked.</summary>
    public Sprite?[] storeConsumableNames = new Sprite?[NUM_STORE_ITEMS + 1];

    /// <summary>The container of the store's screens, shown when the store opens.</summary>
    public GameObject? storeScreens;

    /// <summary>The store's buttons: 0 back to the main panel; other values do nothing.</summary>
    public void StoreButtonHandler(int pressedButton)
    {
        if (pressedButton == 0)
        {
            PlayMenuBackSound();
            OpenPanel(PanelName.appPanel);
        }
    }

    /// <summary>Writes each item's price.</summary>
    public void SetStorePrices()
    {
        for (int i = 0; i < NUM_STORE_ITEMS; i++)
        {
            SetText(StoreChild<Text>(i, "_Price"), Globals.CONSUMABLE_PRICES[i].ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Re-reads the coins and redraws the store.</summary>
    public void GetStoreData()
    {
        numCoins = PreferenceStore.GetInt(SettingStrings.coins);
        UpdateStoreData();
    }

    /// <summary>Redraws the store from the balance, the unlocked level and the tables.</summary>
    public void UpdateStoreData()
    {
        SetText(storeGoldText, numCoins.ToString(CultureInfo.InvariantCulture));
        ShowCoins();
        Sprite?[] items = gameplaySetup?.inventoryItemSprites ?? [];
        for (int i = 0; i < NUM_STORE_ITEMS; i++)
        {
            Image? picture = StoreChild<Image>(i, "_Image");
            Button? purchase = StoreChild<Button>(i, "_Purchase_Button");
            Image? logo = StoreChild<Image>(i, "_Logo");
            if (IsItemUnlocked(i))
            {
                SetPicture(picture, i < items.Length ? items[i] : null);
                bool affordable = numCoins >= Globals.CONSUMABLE_PRICES[i];
                SetPurchaseButton(purchase, storeButtonSprites[affordable ? 0 : 1], affordable);
                SetText(StoreChild<Text>(i, "_Description"), Globals.STORE_CONSUMABLE_DESCRIPTIONS[i]);
                SetPicture(logo, storeConsumableNames[i]);
            }
            else
            {
                SetPicture(picture, items.Length >= 2 ? items[^2] : null);
                SetPurchaseButton(purchase, storeButtonSprites[2], false);
                SetText(StoreChild<Text>(i, "_Description"), LockedItemText(i));
                SetPicture(logo, storeConsumableNames[NUM_STORE_ITEMS]);
            }
        }
    }

    /// <summary>
    /// A purchase button, <paramref name="buttonPressed"/> = item index + 1: one item for its price. The item must
    /// be unlocked and affordable now; the coins and the item are stored together or not at all.
    /// </summary>
    public void PurchaseItemsHandler(int buttonPressed)
    {
        Log.Info("Purchase button " + buttonPressed.ToString(CultureInfo.InvariantCulture) + " pressed.");
        int i = buttonPressed - 1;
        if (i < 0 || i >= NUM_STORE_ITEMS)
        {
            return;
        }
        // The button is disabled for these, but a press that reaches the handler anyway must not buy.
        int price = Globals.CONSUMABLE_PRICES[i];
        int coins = PreferenceStore.GetInt(SettingStrings.coins);
        int owned = PreferenceStore.GetInt(consumablesNames[i]);
        // A full stock would take the coins and keep the count where it is.
        if (!IsItemUnlocked(i) || coins < price || owned >= StoredNumbers.MaxCount)
        {
            numCoins = coins;
            UpdateStoreData();
            return;
        }
        if (!StorePurchase(consumablesNames[i], coins - price, owned + 1))
        {
            Log.Error("The purchase could not be stored; no coins were spent.");
            UpdateStoreData();
            return;
        }
        PlayOnEffectsPlayer(purchaseClip);
        numCoins = coins - price;
        ownedItems[i] = owned + 1;
        SetText(i < storeQuantityItems.Length ? storeQuantityItems[i] : null, ownedItems[i].ToString(CultureInfo.InvariantCulture));
        achievementsManager?.IncreaseTotalPurchasedConsumables(1);
        achievementsManager?.UpdateAchievements();
        UpdateStoreData();
    }

    /// <summary>
    /// Redraws the owned counts in the store and the inventory bar and rebuilds the free wheel's items; with
    /// <see cref="UpdateInventoryMode.settingValues"/> the counts are reloaded from the store first.
    /// </summary>
    public void UpdateInventoryButtons(UpdateInventoryMode mode)
    {
        ClearWheelItems();
        Sprite?[] items = gameplaySetup?.inventoryItemSprites ?? [];
        for (int i = 0; i < NUM_STORE_ITEMS; i++)
        {
            if (mode == UpdateInventoryMode.settingValues)
            {
                ownedItems[i] = PreferenceStore.GetInt(consumablesNames[i]);
            }
            string count = ownedItems[i].ToString(CultureInfo.InvariantCulture);
            if (inventoryItemsButtons[i] is { } button)
            {
                if (button.targetGraphic is Image image && i < items.Length)
                {
                    image.sprite = items[i];
                }
                SetText(button.gameObject.Find("Image/Text")?.GetComponent<Text>(), count);
            }
            SetText(storeQuantityItems[i], count);
            bool unlocked = IsItemUnlocked(i);
            inventoryItemsButtons[i]?.gameObject.SetActive(unlocked);
            if (unlocked)
            {
                AddWheelItem((Consumables)i);
            }
            else
            {
                SetText(StoreChild<Text>(i, "_Description"), LockedItemText(i));
            }
        }
        ShowPickableItems();
    }

    /// <summary>Whether item <paramref name="index"/> can be bought and used: its level has been won.</summary>
    public bool IsItemUnlocked(int index) => Globals.IsUnlocked(Globals.CONSUMABLE_UNLOCKED_LEVELS[index], unlockedLevel);

    private static string LockedItemText(int index) =>
        "Complete Level " + Globals.CONSUMABLE_UNLOCKED_LEVELS[index].ToString(CultureInfo.InvariantCulture) + " to unlock this item";

    // The coins and the item go into the store in one transaction: a crash between two writes would lose the
    // coins or hand out the item for free.
    private bool StorePurchase(string itemKey, int coins, int owned)
    {
        using PreferenceBatch batch = PreferenceStore.BeginBatch();
        batch.SetInt(SettingStrings.coins, coins);
        batch.SetInt(itemKey, owned);
        return batch.Commit();
    }

    private static void SetPurchaseButton(Button? button, Sprite? sprite, bool interactable)
    {
        if (button is null)
        {
            return;
        }
        if (button.targetGraphic is Image image && sprite is not null)
        {
            image.sprite = sprite;
        }
        button.interactable = interactable;
    }

    private T? StoreChild<T>(int index, string suffix) where T : Component
    {
        GameObject? panel = index < insideStoreItemPanels.Length ? insideStoreItemPanels[index] : null;
        return panel?.Find("Item_" + (index + 1).ToString(CultureInfo.InvariantCulture) + suffix)?.GetComponent<T>();
    }
}
