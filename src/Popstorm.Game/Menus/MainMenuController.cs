using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Menus;

/// <summary>
/// The controller of the main-menu scene ("MainMenuController"). This file holds the state the level set-up
/// reads (the level-select page, the player's unlocked level, the working copy of the owned items) and the
/// item-slot reset the objective screen needs; the menu's panels and flows are added beside it.
/// </summary>
public partial class MainMenuController : Component
{
    /// <summary>Copy of the stored unlockedLevel, read at start-up.</summary>
    public int unlockedLevel = PreferenceKeys.UNLOCKED_LEVEL_DEFAULT;

    /// <summary>Level-select page shown, 1 to 10; page p holds levels 10p − 9 to 10p.</summary>
    public int currentLevelSelectScreen = 1;

    /// <summary>Working copy of the owned count of each item, indexed by <see cref="Consumables"/> value.</summary>
    public int[] ownedItems = new int[(int)Consumables.consumablesCount];

    private IPreferenceStore PreferenceStore => engine.Services.Preferences;

    /// <summary>The 0-based level-select page shown.</summary>
    public int GetCurrentLevelSelectScreen() => currentLevelSelectScreen - 1;

    /// <summary>
    /// Empties every item slot of the level configuration that is not locked, then reloads the owned counts from
    /// the store, which undoes the working-copy changes of the items that were in the slots.
    /// </summary>
    public void ResetSelectedItems()
    {
        GameplaySetup? setup = Find("Gameplay_Setup")?.GetComponent<GameplaySetup>();
        if (setup is null)
        {
            Log.Error("Gameplay_Setup not found!");
        }
        else
        {
            setup.EmptySelectedItems();
        }
        UpdateInventoryButtons(UpdateInventoryMode.settingValues);
    }

    /// <summary>Refreshes the inventory: with <see cref="UpdateInventoryMode.settingValues"/> the owned counts are reloaded from the store first.</summary>
    public void UpdateInventoryButtons(UpdateInventoryMode mode)
    {
        if (mode == UpdateInventoryMode.settingValues)
        {
            for (int i = 0; i < ownedItems.Length; i++)
            {
                ownedItems[i] = PreferenceStore.GetInt(SettingStrings.ConsumableKey((Consumables)i));
            }
        }
    }
}
