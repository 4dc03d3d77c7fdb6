using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Menus;

/// <summary>
/// The objective screen's buttons: Start (also Return), Back, the four item slots and the inventory bar that
/// opens over the screen for a slot. What the screen says is the level set-up's (<see cref="GameplaySetup"/>).
/// </summary>
public sealed class ObjectiveScreen : MenuPanelScreen
{
    /// <summary>One button per item, by <see cref="Consumables"/> value; each holds "Image" with a count text "Text".</summary>
    internal readonly Button?[] InventoryItemButtons = new Button?[(int)Consumables.ConsumablesCount];

    /// <summary>The inventory bar, shown while the player picks an item for a slot.</summary>
    internal MenuPopup? InventoryBar;

    internal AudioClip? EquippedClip;
    internal AudioClip? RemovedClip;

    public override MainMenuController.PanelName Panel => MainMenuController.PanelName.GameObjectivePanel;

    /// <summary>[0] the picture of a locked slot, [1] of an empty slot.</summary>
    public Sprite?[] SelectedItemSprites { get; internal set; } = new Sprite?[2];

    /// <summary>The frame of a slot that holds an item (the item's picture lies on it).</summary>
    public Sprite? FilledItemSlotSprite { get; internal set; }

    /// <summary>Whether the inventory bar shows.</summary>
    public bool IsInventoryBarOpen => InventoryBar is { IsOpen: true };

    public override void OnMenuStart() => DisableInventory();

    public override void OnStockChanged()
    {
        Sprite?[] items = Menu.Setup?.InventoryItemSprites ?? [];
        for (int i = 0; i < InventoryItemButtons.Length; i++)
        {
            if (InventoryItemButtons[i] is not { } button)
            {
                continue;
            }
            if (button.TargetGraphic is Image image && i < items.Length)
            {
                image.Sprite = items[i];
            }
            if (button.GameObject.Find("Image/Text")?.GetComponent<Text>() is { } count)
            {
                count.Content = Menu.OwnedItems[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            button.GameObject.SetActive(Menu.IsItemUnlocked(i));
        }
        ShowPickableItems();
    }

    /// <summary>Shows or hides the inventory bar (the level set-up opens it for a slot and closes it once an item is taken).</summary>
    public void ShowInventoryBar(bool shown)
    {
        if (shown)
        {
            InventoryBar?.Open();
        }
        else
        {
            InventoryBar?.Close();
        }
    }

    /// <summary>The objective screen's two buttons: 0 Start (into gameplay), 1 Back (to the level select or the endurance panel).</summary>
    public void StartLevelButtonPress(int pressedButton)
    {
        if (pressedButton == 0)
        {
            if (Menu.IsLeaving)
            {
                return;
            }
            Menu.Sounds.Click();
            Menu.Setup?.GameObjectivePanel?.SetActive(false);
            Menu.LoadGameplay();
        }
        else if (pressedButton == 1)
        {
            Menu.Sounds.Back();
            bool endurance = Menu.Setup is { LevelType: LevelType.Endurance };
            Menu.OpenPanel(endurance ? MainMenuController.PanelName.EndurancePanel : MainMenuController.PanelName.LevelSelectionPanel);
            Menu.ResetSelectedItems();
            DisableInventory();
            if (Menu.Setup is { } setup)
            {
                setup.RainbowSpam = false;
            }
            InventoryBar?.Close();
        }
    }

    public override void Escape() => StartLevelButtonPress(1);

    public override void OnKeys(Input input)
    {
        if (input.GetKeyDown(KeyCode.Return))
        {
            StartLevelButtonPress(0);
        }
    }

    /// <summary>A tap on item slot <paramref name="pressedButton"/> (0 to 3) of the objective screen.</summary>
    public void SelectedConsumableButtonPress(int pressedButton)
    {
        if (Menu.Setup is not { } setup)
        {
            return;
        }
        Consumables before = pressedButton >= 0 && pressedButton < setup.SelectedItems.Length ? setup.SelectedItems[pressedButton] : Consumables.Locked;
        setup.OnPressSelectedConsumable(pressedButton);
        // Opening the bar for an empty slot is a plain click; the removal sound is for an item coming back.
        if (before == Consumables.Empty)
        {
            Menu.Sounds.Click();
        }
        else if (before != Consumables.Locked)
        {
            Menu.Sounds.Play(RemovedClip);
        }
    }

    /// <summary>A tap on the inventory bar: an item's <see cref="Consumables"/> value, or −1 for its cancel button.</summary>
    public void InventoryButtonPress(int pressedButton)
    {
        if (Menu.Setup is not { } setup)
        {
            return;
        }
        if (setup.InventoryButtonPress(pressedButton))
        {
            Menu.Sounds.Play(EquippedClip);
        }
        else if (pressedButton == -1)
        {
            Menu.Sounds.Back();
        }
    }

    /// <summary>Makes every item button of the inventory bar non-interactive; the objective screen enables the owned ones.</summary>
    public void DisableInventory()
    {
        bool[]? pickable = Menu.Setup?.ObjectiveScreen.ItemInteractable;
        for (int i = 0; i < InventoryItemButtons.Length; i++)
        {
            if (pickable is not null && i < pickable.Length)
            {
                pickable[i] = false;
            }
            if (InventoryItemButtons[i] is { } button)
            {
                button.Interactable = false;
            }
        }
    }

    /// <summary>Shows which inventory items can be picked now, as the level set-up worked it out.</summary>
    public void ShowPickableItems()
    {
        bool[]? pickable = Menu.Setup?.ObjectiveScreen.ItemInteractable;
        if (pickable is null)
        {
            return;
        }
        for (int i = 0; i < InventoryItemButtons.Length && i < pickable.Length; i++)
        {
            if (InventoryItemButtons[i] is { } button)
            {
                button.Interactable = pickable[i];
            }
        }
    }
}
