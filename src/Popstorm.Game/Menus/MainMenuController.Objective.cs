using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

// The objective screen's buttons: start, the item slots and the inventory.
public partial class MainMenuController
{
    /// <summary>The bar of item buttons, shown while the player picks an item for a slot.</summary>
    public GameObject? inventoryBar;

    /// <summary>One button per item, by <see cref="Consumables"/> value; each holds "Image" with a count text "Text".</summary>
    public Button?[] inventoryItemsButtons = new Button?[(int)Consumables.consumablesCount];

    /// <summary>[0] the picture of a locked slot, [1] of an empty slot.</summary>
    public Sprite?[] selectedItemSprites = new Sprite?[2];

    /// <summary>The frame of a slot that holds an item (the item's picture lies on it).</summary>
    public Sprite? filledItemSlotSprite;

    /// <summary>The objective screen's two buttons: 0 Start (into gameplay), 1 Back (to the level select or the endurance panel).</summary>
    public void StartLevelButtonPress(int pressedButton)
    {
        if (pressedButton == 0)
        {
            if (_leaving)
            {
                return;
            }
            PlayMenuClickSound();
            gameplaySetup?.gameObjectivePanel?.SetActive(false);
            LoadGameplay();
        }
        else if (pressedButton == 1)
        {
            PlayMenuBackSound();
            bool endurance = gameplaySetup is { levelType: LevelType.Endurance };
            OpenPanel(endurance ? PanelName.endurancePanel : PanelName.levelSelectionPanel);
            if (!endurance)
            {
                UpdateLevelSelectScreen();
            }
            ResetSelectedItems();
            DisableInventory();
            if (gameplaySetup is not null)
            {
                gameplaySetup.rainbowSpam = false;
            }
            inventoryBar?.SetActive(false);
        }
    }

    /// <summary>A tap on item slot <paramref name="pressedButton"/> (0 to 3) of the objective screen.</summary>
    public void SelectedConsumableButtonPress(int pressedButton)
    {
        if (gameplaySetup is null)
        {
            return;
        }
        Consumables before = pressedButton >= 0 && pressedButton < gameplaySetup.selectedItems.Length ? gameplaySetup.selectedItems[pressedButton] : Consumables.locked;
        gameplaySetup.OnPressSelectedConsumable(pressedButton);
        // Opening the bar for an empty slot is a plain click; the removal sound is for an item coming back.
        if (before == Consumables.empty)
        {
            PlayMenuClickSound();
        }
        else if (before != Consumables.locked)
        {
            PlayOnEffectsPlayer(consumableRemovedClip);
        }
    }

    /// <summary>A tap on the inventory bar: an item's <see cref="Consumables"/> value, or −1 for its cancel button.</summary>
    public void InventoryButtonPress(int pressedButton)
    {
        if (gameplaySetup is null)
        {
            return;
        }
        if (gameplaySetup.InventoryButtonPress(pressedButton))
        {
            PlayOnEffectsPlayer(consumableEquippedClip);
        }
        else if (pressedButton == -1)
        {
            PlayMenuBackSound();
        }
    }

    /// <summary>Empties every item slot that is not locked and reloads the owned counts from the store.</summary>
    public void ResetSelectedItems()
    {
        if (gameplaySetup is null)
        {
            gameplaySetup = Find(MenuObjects.GAMEPLAY_SETUP_NAME)?.GetComponent<Levels.GameplaySetup>();
        }
        if (gameplaySetup is null)
        {
            Log.Error("Gameplay_Setup not found!");
        }
        else
        {
            gameplaySetup.EmptySelectedItems();
        }
        UpdateInventoryButtons(UpdateInventoryMode.settingValues);
        gameplaySetup?.DrawItemSlots();
    }

    /// <summary>Makes every item button of the inventory bar non-interactive; the objective screen enables the owned ones.</summary>
    public void DisableInventory()
    {
        bool[]? pickable = gameplaySetup?.objectiveScreen.itemInteractable;
        for (int i = 0; i < inventoryItemsButtons.Length; i++)
        {
            if (pickable is not null && i < pickable.Length)
            {
                pickable[i] = false;
            }
            if (inventoryItemsButtons[i] is { } button)
            {
                button.interactable = false;
            }
        }
    }

    /// <summary>Shows which inventory items can be picked now, as the level set-up worked it out.</summary>
    public void ShowPickableItems()
    {
        bool[]? pickable = gameplaySetup?.objectiveScreen.itemInteractable;
        if (pickable is null)
        {
            return;
        }
        for (int i = 0; i < inventoryItemsButtons.Length && i < pickable.Length; i++)
        {
            if (inventoryItemsButtons[i] is { } button)
            {
                button.interactable = pickable[i];
            }
        }
    }
}
