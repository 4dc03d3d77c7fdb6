using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

// The developer's level parameter editor: showing and taking its values.
public sealed partial class GameplaySetup
{
    /// <summary>The level parameter editor; found when the editor opens.</summary>
    public LevelParameters? LevelParameters { get; private set; }

    /// <summary>Opens the parameter editor on the level now shown on the objective screen, with its values on the controls.</summary>
    public void StartParamEditor()
    {
        LevelParameters = EditParamsPanel?.GetComponent<LevelParameters>();
        if (LevelParameters is null)
        {
            Log.Warning("Edit_Params_Panel has no LevelParameters.");
            return;
        }
        SetPanelActive(EditParamsPanel, true, "editParamsPanel");
        LevelParameters.SetLevelNumber(LevelNumber);
        // A designer starts from the level as it plays, not from blank sliders that describe no level.
        CopyParamsToEditor();
    }

    /// <summary>
    /// Puts this configuration's values (the level now on the objective screen) on the editor's controls, so a
    /// designer starts from the level as it plays rather than from blank values. Nothing is saved or applied.
    /// </summary>
    public void CopyParamsToEditor()
    {
        LevelParameters ??= EditParamsPanel?.GetComponent<LevelParameters>();
        if (LevelParameters is null)
        {
            Log.Warning("Edit_Params_Panel has no LevelParameters.");
            return;
        }
        LevelParameterValues shown = LevelParameters.Values;
        shown.LevelType = LevelType;
        // Green is whatever the others leave, which a catalogue level may take below 0; the editor shows 0.
        shown.PercentGreen = Math.Clamp(SpamRates.GetSpamRate(SpamClass.SpamType.Green), 0, 100);
        shown.PercentRed = SpamRates.GetSpamRate(SpamClass.SpamType.Red);
        shown.PercentYellow = SpamRates.GetSpamRate(SpamClass.SpamType.Yellow);
        shown.PercentBlue = SpamRates.GetSpamRate(SpamClass.SpamType.Blue);
        shown.PercentOrange = SpamRates.GetSpamRate(SpamClass.SpamType.Orange);
        shown.PercentPurple = SpamRates.GetSpamRate(SpamClass.SpamType.Purple);
        shown.PercentBlack = SpamRates.GetSpamRate(SpamClass.SpamType.Black);
        shown.PercentTeal = SpamRates.GetSpamRate(SpamClass.SpamType.Teal);
        shown.PercentPink = SpamRates.GetSpamRate(SpamClass.SpamType.Pink);
        shown.LevelDuration = (int)MathF.Round(LevelDuration);
        shown.MaxRAM = MaxRAM;
        shown.OneStarRAM = StarsRAMValues.Length > 0 ? StarsRAMValues[0] : 0;
        shown.TwoStarRAM = StarsRAMValues.Length > 1 ? StarsRAMValues[1] : 0;
        shown.ThreeStarRAM = StarsRAMValues.Length > 2 ? StarsRAMValues[2] : 0;
        shown.NumStartingSpam = NumStartingSpam;
        shown.SpawnSpeed = SpawnSpeed;
        shown.WaveSpeed = WaveSpeed;
        shown.NumSpamPerWave = NumSpamPerWave;
        shown.NumBlackExplosionSpam = NumBlackExplosionSpam;
        shown.NumRedPenaltySpam = NumRedPenaltySpam;
        shown.TealRotationSpeed = TealRotationSpeed;
        shown.TealRotationInterval = TealRotationInterval;
        shown.RainbowSpam = RainbowSpam;
        shown.RainbowSpamMaxHealth = RainbowMaxHealth;
        shown.RainbowSlideFrequency = RainbowSlideFrequency;
        LevelParameters.ShowValuesOnPanel();
        LevelParameters.ShowStatus("Level " + LevelNumber + "'s values are on the panel. Save, then apply, to play with changes.", isError: false);
    }

    /// <summary>
    /// Applies the editor's saved values to this configuration, rebuilds the pool and redraws the objective
    /// screen's values, spam kinds and items. Nothing is applied unless the editor saved since the last apply,
    /// and the editor then says that Save comes first (a loaded file, say, is applied only once it is saved).
    /// </summary>
    public void UpdateParamsFromEditor()
    {
        if (LevelParameters is null)
        {
            return;
        }
        if (!LevelParameters.UpdatedParameters)
        {
            LevelParameters.ShowStatus("Nothing to apply yet: Apply takes the saved values, so press Save first.", isError: false);
            return;
        }
        LevelParameterValues edited = LevelParameters.Values;
        LevelType = edited.LevelType;
        SpamRates.SetSpamRate(SpamClass.SpamType.Green, edited.PercentGreen);
        SpamRates.SetSpamRate(SpamClass.SpamType.Red, edited.PercentRed);
        SpamRates.SetSpamRate(SpamClass.SpamType.Yellow, edited.PercentYellow);
        SpamRates.SetSpamRate(SpamClass.SpamType.Blue, edited.PercentBlue);
        SpamRates.SetSpamRate(SpamClass.SpamType.Orange, edited.PercentOrange);
        SpamRates.SetSpamRate(SpamClass.SpamType.Purple, edited.PercentPurple);
        SpamRates.SetSpamRate(SpamClass.SpamType.Black, edited.PercentBlack);
        SpamRates.SetSpamRate(SpamClass.SpamType.Teal, edited.PercentTeal);
        SpamRates.SetSpamRate(SpamClass.SpamType.Pink, edited.PercentPink);
        LevelDuration = edited.LevelDuration;
        MaxRAM = edited.MaxRAM;
        StarsRAMValues = [edited.OneStarRAM, edited.TwoStarRAM, edited.ThreeStarRAM];
        NumStartingSpam = edited.NumStartingSpam;
        SpawnSpeed = edited.SpawnSpeed;
        WaveSpeed = edited.WaveSpeed;
        NumSpamPerWave = edited.NumSpamPerWave;
        NumBlackExplosionSpam = edited.NumBlackExplosionSpam;
        NumRedPenaltySpam = edited.NumRedPenaltySpam;
        RainbowSpam = edited.RainbowSpam;
        RainbowMaxHealth = edited.RainbowSpamMaxHealth;
        RainbowSlideFrequency = edited.RainbowSlideFrequency;
        TealRotationInterval = edited.TealRotationInterval;
        TealRotationSpeed = edited.TealRotationSpeed;
        CreateSpamPool(SpamRates);
        LevelParameters.UpdatedParameters = false;
        // The value texts follow the edit, or the screen would describe a level that is no longer the one played.
        ObjectiveScreen.DurationText = ObjectiveScreenTexts.Duration(LevelDuration);
        ObjectiveScreen.SpawnRateText = ObjectiveScreenTexts.SpawnRate(LevelType, SpawnSpeed, WaveSpeed, NumSpamPerWave);
        ObjectiveScreen.InitialSpamText = ObjectiveScreenTexts.InitialSpam(NumStartingSpam);
        UpdateGameObjectiveScreen();
        SetGameObjectiveSpamTypes(SpamRates);
        LevelParameters.ShowStatus("Applied to level " + LevelNumber + ".", isError: false);
    }
}
