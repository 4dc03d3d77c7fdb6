using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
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
    internal QuickPlayRequest? Request;

    /// <summary>A last change to the configuration after the level set-up and the items, or null.</summary>
    internal Action<GameplaySetup>? Adjust;

    protected override void Start()
    {
        MainMenuSetup? carrier = Find(MenuObjects.MainMenuSetupName)?.GetComponent<MainMenuSetup>();
        GameplaySetup? setup = Find(MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>();
        if (Request is null || carrier is null || setup is null)
        {
            Log.Error("Quick play has no Request, Main_Menu_Setup or Gameplay_Setup; nothing is started.");
            return;
        }
        if (Request.Level is int level)
        {
            // The level set-up reads the number as absolute only while the carrier asks to reopen a level.
            bool before = carrier.ReadLevelNumbersAsAbsolute(true);
            setup.OnLevelButtonPress(level);
            carrier.ReadLevelNumbersAsAbsolute(before);
        }
        else if (Request.Endurance is EnduranceDifficulty difficulty)
        {
            setup.OnEnduranceModeButtonPress(difficulty);
        }
        FillItemSlots(setup, Request.Items);
        TagWithPlayerID(setup);
        Adjust?.Invoke(setup);
        LoadingScreenController.Open(this, Scene.Gameplay);
    }

    // The menu's feedback center tags a run's statistics with the play-tester's id; a quick run skips the menu,
    // so it looks the id up itself. It never creates one: that is the first visit of the menu's to do.
    private void TagWithPlayerID(GameplaySetup setup)
    {
        try
        {
            foreach (string name in Engine.Services.DataFiles.List(FeedbackCenterController.PlayerFilePattern))
            {
                string stem = name[..^FeedbackCenterController.PlayerFileExtension.Length];
                if (stem.Length > 0)
                {
                    setup.SetPlayerID(stem);
                    return;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read the player id from the data folder: " + e.Message);
        }
    }

    // The items go in the way a player puts them in on the objective screen: a tap on the next free slot, then on
    // the item in the inventory, so the stock and level-type rules are the screen's own.
    private static void FillItemSlots(GameplaySetup setup, IReadOnlyList<Consumables> items)
    {
        int placed = 0;
        int slot = 0;
        foreach (Consumables item in items)
        {
            while (slot < setup.SelectedItems.Length && setup.SelectedItems[slot] != Consumables.Empty)
            {
                slot++;
            }
            if (slot >= setup.SelectedItems.Length)
            {
                break;
            }
            setup.OnPressSelectedConsumable(slot);
            if (setup.InventoryButtonPress((int)item))
            {
                placed++;
            }
        }
        if (placed < items.Count)
        {
            setup.Log.Warning($"Only {placed} of {items.Count} items went into the item slots.");
        }
    }
}
