using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

// The developer's level parameter editor: showing and taking its values.
public sealed partial class GameplaySetup
{
    /// <summary>The level parameter editor; found when the editor opens.</summary>
    public LevelParameters? levelParameters;

    /// <summary>Opens the parameter editor on the level now shown on the objective screen.</summary>
    public void StartParamEditor()
    {
        levelParameters = editParamsPanel?.GetComponent<LevelParameters>();
        if (levelParameters is null)
        {
            Log.Warning("Edit_Params_Panel has no LevelParameters.");
            return;
        }
        SetPanelActive(editParamsPanel, true, nameof(editParamsPanel));
        levelParameters.SetLevelNumber(levelNumber);
    }

    /// <summary>
    /// Puts this configuration's values (the level now on the objective screen) on the editor's controls, so a
    /// designer starts from the level as it plays rather than from blank values. Nothing is saved or applied.
    /// </summary>
    public void CopyParamsToEditor()
    {
        levelParameters ??= editParamsPanel?.GetComponent<LevelParameters>();
        if (levelParameters is null)
        {
            Log.Warning("Edit_Params_Panel has no LevelParameters.");
            return;
        }
        LevelParameterValues shown = levelParameters.values;
        shown.levelType = levelType;
        // Green is whatever the others leave, which a catalogue level may take below 0; the editor shows 0.
        shown.percentGreen = Math.Clamp(spamRates.GetSpamRate(SpamClass.SpamType.Green), 0, 100);
        shown.percentRed = spamRates.GetSpamRate(SpamClass.SpamType.Red);
        shown.percentYellow = spamRates.GetSpamRate(SpamClass.SpamType.Yellow);
        shown.percentBlue = spamRates.GetSpamRate(SpamClass.SpamType.Blue);
        shown.percentOrange = spamRates.GetSpamRate(SpamClass.SpamType.Orange);
        shown.percentPurple = spamRates.GetSpamRate(SpamClass.SpamType.Purple);
        shown.percentBlack = spamRates.GetSpamRate(SpamClass.SpamType.Black);
        shown.percentTeal = spamRates.GetSpamRate(SpamClass.SpamType.Teal);
        shown.percentPink = spamRates.GetSpamRate(SpamClass.SpamType.Pink);
        shown.levelDuration = (int)MathF.Round(levelDuration);
        shown.maxRAM = maxRAM;
        shown.oneStarRAM = starsRAMValues.Length > 0 ? starsRAMValues[0] : 0;
        shown.twoStarRAM = starsRAMValues.Length > 1 ? starsRAMValues[1] : 0;
        shown.threeStarRAM = starsRAMValues.Length > 2 ? starsRAMValues[2] : 0;
        shown.numStartingSpam = numStartingSpam;
        shown.spawnSpeed = spawnSpeed;
        shown.waveSpeed = waveSpeed;
        shown.numSpamPerWave = numSpamPerWave;
        shown.numBlackExplosionSpam = numBlackExplosionSpam;
        shown.numRedPenaltySpam = numRedPenaltySpam;
        shown.tealRotationSpeed = tealRotationSpeed;
        shown.tealRotationInterval = tealRotationInterval;
        shown.rainbowSpam = rainbowSpam;
        shown.rainbowSpamMaxHealth = rainbowMaxHealth;
        shown.rainbowSlideFrequency = rainbowSlideFrequency;
        levelParameters.ShowValuesOnPanel();
        levelParameters.ShowStatus("Level " + levelNumber + "'s values are on the panel. Save, then apply, to play with changes.", isError: false);
    }

    /// <summary>
    /// Applies the editor's saved values to this configuration, rebuilds the pool and redraws the objective
    /// screen's values, spam kinds and items. Nothing happens unless the editor saved since the last apply.
    /// </summary>
    public void UpdateParamsFromEditor()
    {
        if (levelParameters is null || !levelParameters.updatedParameters)
        {
            return;
        }
        LevelParameterValues edited = levelParameters.values;
        levelType = edited.levelType;
        spamRates.SetSpamRate(SpamClass.SpamType.Green, edited.percentGreen);
        spamRates.SetSpamRate(SpamClass.SpamType.Red, edited.percentRed);
        spamRates.SetSpamRate(SpamClass.SpamType.Yellow, edited.percentYellow);
        spamRates.SetSpamRate(SpamClass.SpamType.Blue, edited.percentBlue);
        spamRates.SetSpamRate(SpamClass.SpamType.Orange, edited.percentOrange);
        spamRates.SetSpamRate(SpamClass.SpamType.Purple, edited.percentPurple);
        spamRates.SetSpamRate(SpamClass.SpamType.Black, edited.percentBlack);
        spamRates.SetSpamRate(SpamClass.SpamType.Teal, edited.percentTeal);
        spamRates.SetSpamRate(SpamClass.SpamType.Pink, edited.percentPink);
        levelDuration = edited.levelDuration;
        maxRAM = edited.maxRAM;
        starsRAMValues = [edited.oneStarRAM, edited.twoStarRAM, edited.threeStarRAM];
        numStartingSpam = edited.numStartingSpam;
        spawnSpeed = edited.spawnSpeed;
        waveSpeed = edited.waveSpeed;
        numSpamPerWave = edited.numSpamPerWave;
        numBlackExplosionSpam = edited.numBlackExplosionSpam;
        numRedPenaltySpam = edited.numRedPenaltySpam;
        rainbowSpam = edited.rainbowSpam;
        rainbowMaxHealth = edited.rainbowSpamMaxHealth;
        rainbowSlideFrequency = edited.rainbowSlideFrequency;
        tealRotationInterval = edited.tealRotationInterval;
        tealRotationSpeed = edited.tealRotationSpeed;
        CreateSpamPool(spamRates);
        levelParameters.updatedParameters = false;
        // The value texts follow the edit, or the screen would describe a level that is no longer the one played.
        objectiveScreen.durationText = ObjectiveScreenTexts.Duration(levelDuration);
        objectiveScreen.spawnRateText = ObjectiveScreenTexts.SpawnRate(levelType, spawnSpeed, waveSpeed, numSpamPerWave);
        objectiveScreen.initialSpamText = ObjectiveScreenTexts.InitialSpam(numStartingSpam);
        UpdateGameObjectiveScreen();
        SetGameObjectiveSpamTypes(spamRates);
        levelParameters.ShowStatus("Applied to level " + levelNumber + ".", isError: false);
    }
}
