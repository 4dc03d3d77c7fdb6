using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Levels;

// The owned items and moving them into and out of the item slots.
public sealed partial class GameplaySetup
{
    // The owned counts when no menu holds a working copy (a run started from the command line).
    private readonly int[] _ownedWithoutMenu = new int[(int)Consumables.ConsumablesCount];

    /// <summary>The working copy of the owned counts the slots draw from: the menu's, else one read from the store.</summary>
    public int[] OwnedItems()
    {
        if (MainMenuController is not null)
        {
            return MainMenuController.OwnedItems;
        }
        return _ownedWithoutMenu;
    }

    /// <summary>Re-reads the command-line copy of the owned counts from the store (the menu keeps its own).</summary>
    public void ReloadOwnedItemsWithoutMenu()
    {
        for (int i = 0; i < _ownedWithoutMenu.Length; i++)
        {
            _ownedWithoutMenu[i] = PreferenceStore.GetInt(SettingStrings.ConsumableKey((Consumables)i));
        }
    }

    /// <summary>Whether an item may go into a slot on a level of this type: the rules exclude some items per level type.</summary>
    public static bool AllowedIn(Consumables item, LevelType type) => type switch
    {
        LevelType.Endurance => item is not (Consumables.ExtraRAM or Consumables.Defender),
        LevelType.ClearScreen => item != Consumables.AdBlocker,
        _ => true,
    };

    /// <summary>
    /// A tap on item slot <paramref name="buttonPressed"/>: an empty slot opens the inventory bar for it; a filled
    /// one gives its item back to the inventory. A locked slot ignores the tap.
    /// </summary>
    public void OnPressSelectedConsumable(int buttonPressed)
    {
        if (buttonPressed < 0 || buttonPressed >= SelectedItems.Length)
        {
            return;
        }
        Consumables held = SelectedItems[buttonPressed];
        if (held == Consumables.Empty)
        {
            MainMenuController?.Screen<ObjectiveScreen>()?.ShowInventoryBar(true);
            InventoryButtonPressed = buttonPressed;
            return;
        }
        // A locked slot holds no item: the owned counts have no cell to give back to.
        if (held == Consumables.Locked || !IsItem(held))
        {
            return;
        }
        SetSlotPicture(buttonPressed, EmptySlotPicture(), null);
        if (buttonPressed < SelectedItemSprites.Length)
        {
            SelectedItemSprites[buttonPressed] = null;
        }
        int[] owned = OwnedItems();
        owned[(int)held]++;
        ObjectiveScreen.ItemInteractable[(int)held] = true;
        SelectedItems[buttonPressed] = Consumables.Empty;
        MainMenuController?.UpdateInventoryButtons(UpdateInventoryMode.LocalValues);
    }

    /// <summary>
    /// A tap on the inventory bar: an item (its <see cref="Consumables"/> value) goes into the slot being filled,
    /// −1 is the bar's cancel button. The bar closes either way; true when the item went in.
    /// </summary>
    public bool InventoryButtonPress(int buttonPressed)
    {
        MainMenuController?.Screen<ObjectiveScreen>()?.ShowInventoryBar(false);
        if (buttonPressed == -1)
        {
            return false;
        }
        return CheckConsumableSelectedItems((Consumables)buttonPressed);
    }

    /// <summary>
    /// Puts <paramref name="selectedConsumable"/> into the remembered slot if that slot is empty and the item can be
    /// picked (owned in the working copy and allowed on this level type). Only the working copy changes; the store
    /// is written when the run uses the item.
    /// </summary>
    public bool CheckConsumableSelectedItems(Consumables selectedConsumable)
    {
        int s = InventoryButtonPressed;
        if (s < 0 || s >= SelectedItems.Length || SelectedItems[s] != Consumables.Empty)
        {
            return false;
        }
        // The bar's buttons are disabled for these; a script or a stale press must meet the same rule.
        if (!IsItem(selectedConsumable) || !ObjectiveScreen.ItemInteractable[(int)selectedConsumable])
        {
            return false;
        }
        int[] owned = OwnedItems();
        int item = (int)selectedConsumable;
        if (owned[item] < 1 || !AllowedIn(selectedConsumable, LevelType))
        {
            return false;
        }
        Sprite? picture = item < InventoryItemSprites.Length ? InventoryItemSprites[item] : null;
        SetSlotPicture(s, FilledSlotPicture(), picture);
        if (s < SelectedItemSprites.Length)
        {
            SelectedItemSprites[s] = picture;
        }
        owned[item]--;
        if (owned[item] < 1)
        {
            ObjectiveScreen.ItemInteractable[item] = false;
        }
        SelectedItems[s] = selectedConsumable;
        MainMenuController?.UpdateInventoryButtons(UpdateInventoryMode.LocalValues);
        return true;
    }

    /// <summary>Shows each slot's picture: locked, empty, or the item it holds.</summary>
    public void DrawItemSlots()
    {
        for (int i = 0; i < SelectedItemsButtons.Length && i < SelectedItems.Length; i++)
        {
            Consumables held = SelectedItems[i];
            if (held == Consumables.Locked)
            {
                SetSlotPicture(i, LockedSlotPicture(), null);
            }
            else if (IsItem(held))
            {
                SetSlotPicture(i, FilledSlotPicture(), (int)held < InventoryItemSprites.Length ? InventoryItemSprites[(int)held] : null);
            }
            else
            {
                SetSlotPicture(i, EmptySlotPicture(), null);
            }
            if (SelectedItemsButtons[i]?.GetComponent<Button>() is { } button)
            {
                button.Interactable = true;
            }
        }
    }

    private static bool IsItem(Consumables item) => item >= 0 && item < Consumables.ConsumablesCount;

    private Sprite? LockedSlotPicture() => SlotPicture(0);

    private Sprite? EmptySlotPicture() => SlotPicture(1);

    private Sprite? FilledSlotPicture() => MainMenuController?.Screen<ObjectiveScreen>()?.FilledItemSlotSprite;

    private Sprite? SlotPicture(int index) =>
        MainMenuController?.Screen<ObjectiveScreen>()?.SelectedItemSprites is { } pictures && index < pictures.Length ? pictures[index] : null;

    // The slot's button shows the frame (locked, empty or filled); its child "Icon" shows the item it holds.
    private void SetSlotPicture(int slot, Sprite? frame, Sprite? item)
    {
        if (slot < 0 || slot >= SelectedItemsButtons.Length || SelectedItemsButtons[slot] is not { } button)
        {
            return;
        }
        if (frame is not null && button.GetComponent<Image>() is { } image)
        {
            image.Sprite = frame;
        }
        if (button.Find("Icon")?.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = item;
            icon.Enabled = item is not null;
        }
    }
}
