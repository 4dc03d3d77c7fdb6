using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

// Setting a progression level up from its button and the catalogue.
public sealed partial class GameplaySetup
{
    /// <summary>
    /// Sets up a progression level and opens its objective screen. <paramref name="level"/> is a button number 1 to
    /// 10 on the level-select page shown, or an absolute level number when the scene-change carrier asks to reopen
    /// a level (resetFromProgression).
    /// </summary>
    public void OnLevelButtonPress(int level)
    {
        MainMenuSetup = FindMainMenuSetup();
        MainMenuController ??= FindMainMenuController();
        ClearSpamImages();

        long requested = level;
        if (MainMenuSetup is null || !MainMenuSetup.ResetFromProgression)
        {
            requested += 10L * (MainMenuController?.GetCurrentLevelSelectScreen() ?? 0);
        }
        // There is no level outside 1..NUM_LEVELS: continuing after the last level asks for level 101, and such a
        // number would otherwise open a level of defaults with a stale or missing spawn pool.
        LevelNumber = (int)Math.Clamp(requested, 1, Globals.NumLevels);
        if (LevelNumber != requested)
        {
            Log.Warning($"Level {requested} does not exist; setting up level {LevelNumber} instead.");
        }
        SetPanelActive(LevelSelectionPanel, false, "levelSelectionPanel");

        int introducedKind = Globals.SpamUnlockedLevels.IndexOf(LevelNumber);

        SetLevelParamsToDefault();
        ApplyCatalogueLevel(LevelCatalogue.Get(LevelNumber));
        CreateSpamPool(SpamRates);

        if (introducedKind >= 0 && LevelNumber >= UnlockedLevel())
        {
            SetGameObjectiveSpamTypes(SpamRates, introducedKind);
        }
        else
        {
            SetGameObjectiveSpamTypes(SpamRates);
        }
        SetGameObjectiveScreen();
    }

    private void ApplyCatalogueLevel(LevelDefinition level)
    {
        LevelType = level.LevelType;
        ObjectiveMessage = LevelCatalogue.ObjectiveMessageFor(level);
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            var kind = (SpamClass.SpamType)k;
            SpamRates.SetSpamRate(kind, level.RateOf(kind));
        }
        RainbowSpam = level.RainbowSpam;
        CoinValue = LevelCatalogue.CoinsPerStar(level.LevelNumber);
        LevelDuration = level.LevelDuration;
        SpawnSpeed = level.SpawnSpeed;
        NumStartingSpam = level.NumStartingSpam;
        WaveSpeed = level.WaveSpeed;
        NumSpamPerWave = level.NumSpamPerWave;
        MaxRAM = level.MaxRAM;
        StarsRAMValues = [level.OneStarRAM, level.TwoStarRAM, level.ThreeStarRAM];

        if (level.RainbowSpam && LevelCatalogue.TryGetBoss(level.LevelNumber, out BossDefinition boss))
        {
            RainbowMaxHealth = boss.RainbowMaxHealth;
            RainbowRAMUsage = boss.RainbowRAMUsage;
            RainbowSlideFrequency = boss.RainbowSlideFrequency;
        }

        int n = level.LevelNumber;
        if (level.OrangeRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.OrangeSlideFrequency, n, out float orange))
        {
            OrangeSlideFrequency = orange;
        }
        if (level.BlueRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.BlueJumpFrequency, n, out float blue))
        {
            BlueJumpFrequency = blue;
        }
        if (level.YellowRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.YellowSpamSpeedIncreaseDuration, n, out float yellow))
        {
            YellowSpamSpeedIncreaseDuration = yellow;
        }
        if (level.TealRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.TealRotationSpeed, n, out float teal))
        {
            TealRotationSpeed = teal;
        }
        if (level.RedRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.NumRedPenaltySpam, n, out int red))
        {
            NumRedPenaltySpam = red;
        }
        if (level.BlackRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.BlackExplosionTime, n, out float black))
        {
            BlackExplosionTime = black;
        }
    }

    // The menu's copy of the stored value decides (the developer options may have changed it); without a menu
    // the store itself does.
    private int UnlockedLevel() =>
        MainMenuController?.UnlockedLevel ?? PreferenceStore.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelDefault);
}
