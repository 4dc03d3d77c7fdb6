using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

// The objective screen: its text, the spam the level holds and the items it allows.
public sealed partial class GameplaySetup
{
    /// <summary>Fills the objective screen of a progression level and shows it.</summary>
    public void SetGameObjectiveScreen()
    {
        ObjectiveScreen.LevelText = ObjectiveScreenTexts.Title(LevelNumber);
        ObjectiveScreen.ObjectiveText = ObjectiveMessage;
        ObjectiveScreen.DurationText = ObjectiveScreenTexts.Duration(LevelDuration);
        ObjectiveScreen.SpawnRateText = ObjectiveScreenTexts.SpawnRate(LevelType, SpawnSpeed, WaveSpeed, NumSpamPerWave);
        ObjectiveScreen.InitialSpamText = ObjectiveScreenTexts.InitialSpam(NumStartingSpam);
        if (MainMenuController is not null)
        {
            MainMenuController.UpdateInventoryButtons(UpdateInventoryMode.SettingValues);
        }
        else
        {
            ReloadOwnedItemsWithoutMenu();
        }
        ResetSelectedItemsThroughMenu();
        UpdateGameObjectiveScreen();
        SetPanelActive(GameObjectivePanel, true, "gameObjectivePanel");
    }

    /// <summary>Works out which inventory items may be picked: those the player owns, less those the run's rules exclude.</summary>
    public void UpdateGameObjectiveScreen()
    {
        bool[] interactable = ObjectiveScreen.ItemInteractable;
        if (MainMenuController is null)
        {
            ReloadOwnedItemsWithoutMenu();
        }
        int[] owned = OwnedItems();
        for (int i = 0; i < interactable.Length; i++)
        {
            interactable[i] = i < owned.Length && owned[i] > 0;
        }
        InventoryBasedOnLevelType();
        MainMenuController?.ShowPickableItems();
    }

    /// <summary>
    /// Excludes the items that mean nothing under the run's rules: extra RAM and defender in an endless run, the
    /// ad blocker on a level without arrivals.
    /// </summary>
    public void InventoryBasedOnLevelType()
    {
        bool[] interactable = ObjectiveScreen.ItemInteractable;
        if (LevelType == LevelType.Endurance)
        {
            interactable[(int)Consumables.ExtraRAM] = false;
            interactable[(int)Consumables.Defender] = false;
        }
        else if (LevelType == LevelType.ClearScreen)
        {
            interactable[(int)Consumables.AdBlocker] = false;
        }
    }

    /// <summary>Lists, from the left, the kinds with a positive rate in spawn-kind order, then the boss on boss levels.</summary>
    public void SetGameObjectiveSpamTypes(SpamRateContainer spam) => FillSpamTypes(spam, Catalogue.SpamType.Locked);

    /// <summary>
    /// As <see cref="SetGameObjectiveSpamTypes(SpamRateContainer)"/>, with the kind this level introduces (position
    /// <paramref name="lockedSpam"/> of <see cref="Globals.SpamUnlockedLevels"/>) shown as a kind not met yet. The
    /// boss keeps its own picture.
    /// </summary>
    public void SetGameObjectiveSpamTypes(SpamRateContainer spam, int lockedSpam) => FillSpamTypes(spam, (Catalogue.SpamType)(lockedSpam + 1));

    private void FillSpamTypes(SpamRateContainer spam, Catalogue.SpamType introduced)
    {
        ArgumentNullException.ThrowIfNull(spam);
        ClearSpamImages();
        List<ObjectiveSpamCircle> circles = ObjectiveScreen.SpamCircles;
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            var kind = (SpamClass.SpamType)k;
            if (spam.GetSpamRate(kind) > 0)
            {
                circles.Add(new ObjectiveSpamCircle(kind, SpamClass.ColourOf(kind) == introduced));
            }
            else if (kind == SpamClass.SpamType.Rainbow && RainbowSpam)
            {
                circles.Add(new ObjectiveSpamCircle(kind, false));
            }
        }
        for (int n = 0; n < circles.Count && n < SpamImages.Length; n++)
        {
            SpamImages[n]?.SetActive(true);
        }
    }

    // Every opening of the objective screen starts from empty picture holders.
    private void ClearSpamImages()
    {
        ObjectiveScreen.SpamCircles.Clear();
        for (int n = 0; n < SpamImages.Length && n < SpamClass.SpawnKindCount; n++)
        {
            SpamImages[n]?.SetActive(false);
        }
    }

    private void ResetSelectedItemsThroughMenu()
    {
        if (MainMenuController is not null)
        {
            MainMenuController.ResetSelectedItems();
        }
        else
        {
            EmptySelectedItems();
            ReloadOwnedItemsWithoutMenu();
        }
    }
}
