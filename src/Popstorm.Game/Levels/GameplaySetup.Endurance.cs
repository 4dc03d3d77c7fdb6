using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

// Setting an endurance run up from its difficulty.
public sealed partial class GameplaySetup
{
    /// <summary>Sets up an endurance run of a difficulty and opens its objective screen.</summary>
    public void OnEnduranceModeButtonPress(EnduranceDifficulty mode)
    {
        // An unknown difficulty would leave a Survival level of defaults behind an endurance screen, with a stale
        // or missing spawn pool; it is refused and the configuration is left as it was.
        if (!EnduranceCatalogue.TryGet(mode, out EnduranceDefinition difficulty))
        {
            Log.Error($"Unknown endurance difficulty {(int)mode}; nothing is set up.");
            return;
        }

        SetLevelParamsToDefault();
        objectiveMessage = EnduranceCatalogue.OBJECTIVE_MESSAGE;
        mainMenuSetup = FindMainMenuSetup();

        levelType = LevelType.Endurance;
        enduranceDifficulty = mode;
        spamRates.SetSpamRate(SpamClass.SpamType.Red, difficulty.redRate);
        spamRates.SetSpamRate(SpamClass.SpamType.Orange, difficulty.orangeRate);
        spamRates.SetSpamRate(SpamClass.SpamType.Blue, difficulty.blueRate);
        spamRates.SetSpamRate(SpamClass.SpamType.Yellow, difficulty.yellowRate);
        spamRates.SetSpamRate(SpamClass.SpamType.Purple, difficulty.purpleRate);
        spamRates.SetSpamRate(SpamClass.SpamType.Black, difficulty.blackRate);
        spamRates.SetSpamRate(SpamClass.SpamType.Pink, difficulty.pinkRate);
        spamRates.SetSpamRate(SpamClass.SpamType.Teal, difficulty.tealRate);
        spawnSpeed = EnduranceCatalogue.SPAWN_SPEED;
        minSpawnSpeed = EnduranceCatalogue.MIN_SPAWN_SPEED;
        spawnSpeedIncreaseTime = EnduranceCatalogue.SPAWN_SPEED_INCREASE_TIME;
        spawnSpeedIncreaseAmount = EnduranceCatalogue.SPAWN_SPEED_INCREASE_AMOUNT;
        maxRAM = difficulty.maxRAM;
        CreateSpamPool(spamRates);
        objectiveScreen.levelText = difficulty.title;

        objectiveScreen.objectiveText = objectiveMessage;
        objectiveScreen.durationText = ObjectiveScreenTexts.ENDLESS;
        objectiveScreen.spawnRateText = ObjectiveScreenTexts.EnduranceSpawnRate(spawnSpeed, minSpawnSpeed);
        objectiveScreen.initialSpamText = ObjectiveScreenTexts.InitialSpam(0);

        UpdateGameObjectiveScreen();
        SetGameObjectiveSpamTypes(spamRates);
        ResetSelectedItemsThroughMenu();
        SetPanelActive(gameObjectivePanel, true, nameof(gameObjectivePanel));
    }
}
