using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Menus;

/// <summary>
/// Sets a requested run up once the carrier and the level configuration have started, the way the menu does,
/// and loads the gameplay scene through a loading screen.
/// </summary>
public sealed class QuickPlayLauncher : Component
{
    /// <summary>What to play; checked beforehand with <see cref="QuickPlay.Check"/>.</summary>
    public QuickPlayRequest? request;

    /// <summary>A last change to the configuration after the level set-up and the items, or null.</summary>
    public Action<GameplaySetup>? adjust;

    protected override void Start()
    {
        MainMenuSetup? carrier = Find(MenuObjects.MAIN_MENU_SETUP_NAME)?.GetComponent<MainMenuSetup>();
        GameplaySetup? setup = Find(MenuObjects.GAMEPLAY_SETUP_NAME)?.GetComponent<GameplaySetup>();
        if (request is null || carrier is null || setup is null)
        {
            Log.Error("Quick play has no request, Main_Menu_Setup or Gameplay_Setup; nothing is started.");
            return;
        }
        if (request.level is int level)
        {
            // The level set-up reads the number as absolute only while the carrier asks to reopen a level.
            bool reopen = carrier.resetFromProgression;
            carrier.resetFromProgression = true;
            setup.OnLevelButtonPress(level);
            carrier.resetFromProgression = reopen;
        }
        else if (request.endurance is EnduranceDifficulty difficulty)
        {
            setup.OnEnduranceModeButtonPress(difficulty);
        }
        FillItemSlots(setup, request.items);
        adjust?.Invoke(setup);
        LoadingScreenController.Open(this, Scene.gameplay);
    }

    private static void FillItemSlots(GameplaySetup setup, IReadOnlyList<Consumables> items)
    {
        int next = 0;
        for (int slot = 0; slot < setup.selectedItems.Length; slot++)
        {
            if (setup.selectedItems[slot] != Consumables.locked)
            {
                Consumables item = next < items.Count ? items[next++] : Consumables.empty;
                setup.selectedItems[slot] = item;
                // The slot shows the item's picture, as when the objective screen moves an item into it.
                int picture = (int)item;
                if (slot < setup.selectedItemSprites.Length)
                {
                    setup.selectedItemSprites[slot] = item != Consumables.empty && picture >= 0 && picture < setup.inventoryItemSprites.Length ? setup.inventoryItemSprites[picture] : null;
                }
            }
        }
        if (next < items.Count)
        {
            setup.Log.Warning($"Only {next} of {items.Count} items found a free item slot.");
        }
    }
}
