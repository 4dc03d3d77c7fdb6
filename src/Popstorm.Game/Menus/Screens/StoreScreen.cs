using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>The store: each item's price, stock and description, and buying one item at a time.</summary>
public sealed class StoreScreen : MenuPanelScreen
{
    /// <summary>Number of items the store sells.</summary>
    public const int NumStoreItems = (int)Consumables.ConsumablesCount;

    /// <summary>The owned count shown per item.</summary>
    internal readonly Text?[] QuantityTexts = new Text?[NumStoreItems];

    /// <summary>One panel per item with the children "Item_n_Price", "_Image", "_Purchase_Button", "_Description" and "_Logo".</summary>
    internal readonly GameObject?[] ItemPanels = new GameObject?[NumStoreItems];

    /// <summary>The coin balance shown in the store.</summary>
    internal Text? GoldText;

    /// <summary>The container of the store's screens, shown when the store opens.</summary>
    internal GameObject? StoreScreens;

    internal AudioClip? PurchaseClip;

    private readonly string[] _itemKeys = [.. ConsumableNames.All];

    public override MainMenuController.PanelName Panel => MainMenuController.PanelName.StorePanel;

    /// <summary>The purchase button: [0] affordable, [1] too expensive, [2] locked.</summary>
    public Sprite?[] ButtonSprites { get; internal set; } = new Sprite?[3];

    /// <summary>The item name pictures: [0..7] per item, [8] locked.</summary>
    public Sprite?[] NameSprites { get; internal set; } = new Sprite?[NumStoreItems + 1];

    public override void OnMenuStart()
    {
        for (int i = 0; i < NumStoreItems; i++)
        {
            SetText(Child<Text>(i, "_Price"), Globals.ConsumablePrices[i].ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The store with fresh coins and stock.</summary>
    public override void Open()
    {
        Menu.RefreshCoins();
        Redraw();
        StoreScreens?.SetActive(true);
        base.Open();
    }

    /// <summary>The store's buttons: 0 back to the main panel; other values do nothing.</summary>
    public void StoreButtonHandler(int pressedButton)
    {
        if (pressedButton == 0)
        {
            Menu.Sounds.Back();
            Menu.OpenPanel(MainMenuController.PanelName.AppPanel);
        }
    }

    public override void Escape() => StoreButtonHandler(0);

    public override void OnStockChanged()
    {
        for (int i = 0; i < NumStoreItems; i++)
        {
            SetText(QuantityTexts[i], Menu.OwnedItems[i].ToString(CultureInfo.InvariantCulture));
            if (!Menu.IsItemUnlocked(i))
            {
                SetText(Child<Text>(i, "_Description"), LockedItemText(i));
            }
        }
    }

    /// <summary>Redraws the store from the balance, the unlocked level and the tables.</summary>
    public void Redraw()
    {
        int coins = Menu.NumCoins;
        SetText(GoldText, coins.ToString(CultureInfo.InvariantCulture));
        Sprite?[] items = Menu.Setup?.InventoryItemSprites ?? [];
        for (int i = 0; i < NumStoreItems; i++)
        {
            Image? picture = Child<Image>(i, "_Image");
            Button? purchase = Child<Button>(i, "_Purchase_Button");
            Image? logo = Child<Image>(i, "_Logo");
            if (Menu.IsItemUnlocked(i))
            {
                SetPicture(picture, i < items.Length ? items[i] : null);
                bool affordable = coins >= Globals.ConsumablePrices[i];
                SetPurchaseButton(purchase, ButtonSprites[affordable ? 0 : 1], affordable);
                SetText(Child<Text>(i, "_Description"), Globals.StoreConsumableDescriptions[i]);
                SetPicture(logo, NameSprites[i]);
            }
            else
            {
                SetPicture(picture, items.Length >= 2 ? items[^2] : null);
                SetPurchaseButton(purchase, ButtonSprites[2], false);
                SetText(Child<Text>(i, "_Description"), LockedItemText(i));
                SetPicture(logo, NameSprites[NumStoreItems]);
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
        if (i < 0 || i >= NumStoreItems)
        {
            return;
        }
        // The button is disabled for these, but a press that reaches the handler anyway must not buy.
        IPreferenceStore store = Engine.Services.Preferences;
        int price = Globals.ConsumablePrices[i];
        int coins = store.GetInt(SettingStrings.Coins);
        int owned = store.GetInt(_itemKeys[i]);
        // A full stock would take the coins and keep the count where it is.
        if (!Menu.IsItemUnlocked(i) || coins < price || owned >= StoredNumbers.MaxCount)
        {
            Menu.RefreshCoins();
            Redraw();
            return;
        }
        if (!StorePurchase(store, _itemKeys[i], coins - price, owned + 1))
        {
            Log.Error("The purchase could not be stored; no coins were spent.");
            Redraw();
            return;
        }
        Menu.Sounds.Play(PurchaseClip);
        Menu.RefreshCoins();
        Menu.OwnedItems[i] = owned + 1;
        SetText(QuantityTexts[i], Menu.OwnedItems[i].ToString(CultureInfo.InvariantCulture));
        Menu.Achievements?.IncreaseTotalPurchasedConsumables(1);
        Menu.Achievements?.UpdateAchievements();
        Redraw();
    }

    private static string LockedItemText(int index) =>
        "Complete Level " + Globals.ConsumableUnlockedLevels[index].ToString(CultureInfo.InvariantCulture) + " to unlock this item";

    // The coins and the item go into the store in one transaction: a crash between two writes would lose the
    // coins or hand out the item for free.
    private static bool StorePurchase(IPreferenceStore store, string itemKey, int coins, int owned)
    {
        using PreferenceBatch batch = store.BeginBatch();
        batch.SetInt(SettingStrings.Coins, coins);
        batch.SetInt(itemKey, owned);
        return batch.Commit();
    }

    private static void SetPurchaseButton(Button? button, Sprite? sprite, bool interactable)
    {
        if (button is null)
        {
            return;
        }
        if (button.TargetGraphic is Image image && sprite is not null)
        {
            image.Sprite = sprite;
        }
        button.Interactable = interactable;
    }

    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Content = value;
        }
    }

    private T? Child<T>(int index, string suffix) where T : Component =>
        ItemPanels[index]?.Find("Item_" + (index + 1).ToString(CultureInfo.InvariantCulture) + suffix)?.GetComponent<T>();
}
