using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

// The objective screen: its text, the spam the level holds and the items it allows.
public sealed partial class GameplaySetup
{
    /// <summary>Fills the objective screen of a progression level and shows it.</summary>
    public void SetGameObjectiveScreen()
    {
        objectiveScreen.levelText = ObjectiveScreenTexts.Title(levelNumber);
        objectiveScreen.objectiveText = objectiveMessage;
        objectiveScreen.durationText = ObjectiveScreenTexts.Duration(levelDuration);
        objectiveScreen.spawnRateText = ObjectiveScreenTexts.SpawnRate(levelType, spawnSpeed, waveSpeed, numSpamPerWave);
        objectiveScreen.initialSpamText = ObjectiveScreenTexts.InitialSpam(numStartingSpam);
        if (mainMenuController is not null)
        {
            mainMenuController.UpdateInventoryButtons(UpdateInventoryMode.settingValues);
        }
        else
        {
            ReloadOwnedItemsWithoutMenu();
        }
        ResetSelectedItemsThroughMenu();
        UpdateGameObjectiveScreen();
        SetPanelActive(gameObjectivePanel, true, nameof(gameObjectivePanel));
    }

    /// <summary>Works out which inventory items may be picked: those the player owns, less those the run's rules exclude.</summary>
    public void UpdateGameObjectiveScreen()
    {
        bool[] interactable = objectiveScreen.itemInteractable;
        if (mainMenuController is null)
        {
            ReloadOwnedItemsWithoutMenu();
        }
        int[] owned = OwnedItems();
        for (int i = 0; i < interactable.Length; i++)
        {
            interactable[i] = i < owned.Length && owned[i] > 0;
        }
        InventoryBasedOnLevelType();
        mainMenuController?.ShowPickableItems();
    }

    /// <summary>
    /// Excludes the items that mean nothing under the run's rules: extra RAM and defender in an endless run, the
    /// ad blocker on a level without arrivals.
    /// </summary>
    public void InventoryBasedOnLevelType()
    {
        bool[] interactable = objectiveScreen.itemInteractable;
        if (levelType == LevelType.Endurance)
        {
            interactable[(int)Consumables.extraRAM] = false;
            interactable[(int)Consumables.defender] = false;
        }
        else if (levelType == LevelType.ClearScreen)
        {
            interactable[(int)Consumables.adBlocker] = false;
        }
    }

    /// <summary>Lists, from the left, the kinds with a positive rate in spawn-kind order, then the boss on boss levels.</summary>
    public void SetGameObjectiveSpamTypes(SpamRateContainer spam) => FillSpamTypes(spam, Catalogue.SpamType.locked);

    /// <summary>
    /// As <see cref="SetGameObjectiveSpamTypes(SpamRateContainer)"/>, with the kind this level introduces (position
    /// <paramref name="lockedSpam"/> of <see cref="Globals.SPAM_UNLOCKED_LEVELS"/>) shown as a kind not met yet. The
    /// boss keeps its own picture.
    /// </summary>
    public void SetGameObjectiveSpamTypes(SpamRateContainer spam, int lockedSpam) => FillSpamTypes(spam, (Catalogue.SpamType)(lockedSpam + 1));

    private void FillSpamTypes(SpamRateContainer spam, Catalogue.SpamType introduced)
    {
        ArgumentNullException.ThrowIfNull(spam);
        ClearSpamImages();
        List<ObjectiveSpamCircle> circles = objectiveScreen.spamCircles;
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            var kind = (SpamClass.SpamType)k;
            if (spam.GetSpamRate(kind) > 0)
            {
                circles.Add(new ObjectiveSpamCircle(kind, SpamClass.ColourOf(kind) == introduced));
            }
            else if (kind == SpamClass.SpamType.Rainbow && rainbowSpam)
            {
                circles.Add(new ObjectiveSpamCircle(kind, false));
            }
        }
        for (int n = 0; n < circles.Count && n < spamImages.Length; n++)
        {
            spamImages[n]?.SetActive(true);
        }
    }

    // Every opening of the objective screen starts from empty picture holders.
    private void ClearSpamImages()
    {
        objectiveScreen.spamCircles.Clear();
        for (int n = 0; n < spamImages.Length && n < SpamClass.SPAWN_KIND_COUNT; n++)
        {
            spamImages[n]?.SetActive(false);
        }
    }

    private void ResetSelectedItemsThroughMenu()
    {
        if (mainMenuController is not null)
        {
            mainMenuController.ResetSelectedItems();
        }
        else
        {
            EmptySelectedItems();
            ReloadOwnedItemsWithoutMenu();
        }
    }
}
