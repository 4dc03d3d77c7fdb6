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
        mainMenuSetup = FindMainMenuSetup();
        mainMenuController ??= FindMainMenuController();
        ClearSpamImages();

        long requested = level;
        if (mainMenuSetup is null || !mainMenuSetup.resetFromProgression)
        {
            requested += 10L * (mainMenuController?.GetCurrentLevelSelectScreen() ?? 0);
        }
        // There is no level outside 1..NUM_LEVELS: continuing after the last level asks for level 101, and such a
        // number would otherwise open a level of defaults with a stale or missing spawn pool.
        levelNumber = (int)Math.Clamp(requested, 1, Globals.NUM_LEVELS);
        if (levelNumber != requested)
        {
            Log.Warning($"Level {requested} does not exist; setting up level {levelNumber} instead.");
        }
        SetPanelActive(levelSelectionPanel, false, nameof(levelSelectionPanel));

        int introducedKind = Globals.SPAM_UNLOCKED_LEVELS.IndexOf(levelNumber);

        SetLevelParamsToDefault();
        ApplyCatalogueLevel(LevelCatalogue.Get(levelNumber));
        CreateSpamPool(spamRates);

        if (introducedKind >= 0 && levelNumber >= UnlockedLevel())
        {
            SetGameObjectiveSpamTypes(spamRates, introducedKind);
        }
        else
        {
            SetGameObjectiveSpamTypes(spamRates);
        }
        SetGameObjectiveScreen();
    }

    private void ApplyCatalogueLevel(LevelDefinition level)
    {
        levelType = level.levelType;
        objectiveMessage = LevelCatalogue.ObjectiveMessageFor(level);
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            var kind = (SpamClass.SpamType)k;
            spamRates.SetSpamRate(kind, level.RateOf(kind));
        }
        rainbowSpam = level.rainbowSpam;
        coinValue = LevelCatalogue.CoinsPerStar(level.levelNumber);
        levelDuration = level.levelDuration;
        spawnSpeed = level.spawnSpeed;
        numStartingSpam = level.numStartingSpam;
        waveSpeed = level.waveSpeed;
        numSpamPerWave = level.numSpamPerWave;
        maxRAM = level.maxRAM;
        starsRAMValues = [level.oneStarRAM, level.twoStarRAM, level.threeStarRAM];

        if (level.rainbowSpam && LevelCatalogue.TryGetBoss(level.levelNumber, out BossDefinition boss))
        {
            rainbowMaxHealth = boss.rainbowMaxHealth;
            rainbowRAMUsage = boss.rainbowRAMUsage;
            rainbowSlideFrequency = boss.rainbowSlideFrequency;
        }

        int n = level.levelNumber;
        if (level.orangeRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.orangeSlideFrequency, n, out float orange))
        {
            orangeSlideFrequency = orange;
        }
        if (level.blueRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.blueJumpFrequency, n, out float blue))
        {
            blueJumpFrequency = blue;
        }
        if (level.yellowRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.yellowSpamSpeedIncreaseDuration, n, out float yellow))
        {
            yellowSpamSpeedIncreaseDuration = yellow;
        }
        if (level.tealRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.tealRotationSpeed, n, out float teal))
        {
            tealRotationSpeed = teal;
        }
        if (level.redRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.numRedPenaltySpam, n, out int red))
        {
            numRedPenaltySpam = red;
        }
        if (level.blackRate > 0 && LevelCatalogue.TryGetTuning(LevelCatalogue.blackExplosionTime, n, out float black))
        {
            blackExplosionTime = black;
        }
    }

    // The menu's copy of the stored value decides (the developer options may have changed it); without a menu
    // the store itself does.
    private int UnlockedLevel() =>
        mainMenuController?.UnlockedLevel ?? PreferenceStore.GetInt(SettingStrings.unlockedLevel, PreferenceKeys.UNLOCKED_LEVEL_DEFAULT);
}
