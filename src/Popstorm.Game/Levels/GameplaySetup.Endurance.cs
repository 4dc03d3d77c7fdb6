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
        ObjectiveMessage = EnduranceCatalogue.ObjectiveMessage;
        MainMenuSetup = FindMainMenuSetup();

        LevelType = LevelType.Endurance;
        EnduranceDifficulty = mode;
        SpamRates.SetSpamRate(SpamClass.SpamType.Red, difficulty.RedRate);
        SpamRates.SetSpamRate(SpamClass.SpamType.Orange, difficulty.OrangeRate);
        SpamRates.SetSpamRate(SpamClass.SpamType.Blue, difficulty.BlueRate);
        SpamRates.SetSpamRate(SpamClass.SpamType.Yellow, difficulty.YellowRate);
        SpamRates.SetSpamRate(SpamClass.SpamType.Purple, difficulty.PurpleRate);
        SpamRates.SetSpamRate(SpamClass.SpamType.Black, difficulty.BlackRate);
        SpamRates.SetSpamRate(SpamClass.SpamType.Pink, difficulty.PinkRate);
        SpamRates.SetSpamRate(SpamClass.SpamType.Teal, difficulty.TealRate);
        SpawnSpeed = EnduranceCatalogue.SpawnSpeed;
        MinSpawnSpeed = EnduranceCatalogue.MinSpawnSpeed;
        SpawnSpeedIncreaseTime = EnduranceCatalogue.SpawnSpeedIncreaseTime;
        SpawnSpeedIncreaseAmount = EnduranceCatalogue.SpawnSpeedIncreaseAmount;
        MaxRAM = difficulty.MaxRAM;
        CreateSpamPool(SpamRates);
        ObjectiveScreen.LevelText = difficulty.Title;

        ObjectiveScreen.ObjectiveText = ObjectiveMessage;
        ObjectiveScreen.DurationText = ObjectiveScreenTexts.Endless;
        ObjectiveScreen.SpawnRateText = ObjectiveScreenTexts.EnduranceSpawnRate(SpawnSpeed, MinSpawnSpeed);
        ObjectiveScreen.InitialSpamText = ObjectiveScreenTexts.InitialSpam(0);

        UpdateGameObjectiveScreen();
        SetGameObjectiveSpamTypes(SpamRates);
        ResetSelectedItemsThroughMenu();
        SetPanelActive(GameObjectivePanel, true, "gameObjectivePanel");
    }
}
