using System.Collections.Immutable;
using System.Globalization;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// What a run earns and hands on: its stars and the level's best, its coins and their transfer to the purse (the
/// coin video pays the second half later), the level it opens, and the tallies it gives the lifetime counters.
/// Every hand-over passes only what is new since the last, so running one again adds nothing twice.
/// </summary>
public sealed class RunRewards
{
    private readonly GameplayManager _run;
    private AchievementsManager? _achievements;
    private int _coinsInPurse;
    private int _coinsInAchievements;

    internal RunRewards(GameplayManager run)
    {
        _run = run;
    }

    /// <summary>Stars of the run (set at its end).</summary>
    public int StarsEarned { get; private set; }

    /// <summary>Coins of the run with every factor and the coin video (set at its end).</summary>
    public int TotalCoinsEarned { get; private set; }

    /// <summary>Whether the coin video has paid out.</summary>
    public bool VideoMultiplierWatched { get; private set; }

    /// <summary>The next level to win: 1 before the first win; a first win of the last level open raises it.</summary>
    public int UnlockedLevel { get; internal set; }

    /// <summary>The next level to win when the run started.</summary>
    public int InitialUnlockedLevel { get; private set; }

    private IPreferenceStore Preferences => _run.Engine.Services.Preferences;

    /// <summary>A run that has earned nothing yet, by a player whose next level to win is <paramref name="unlockedLevel"/>.</summary>
    internal void Begin(int unlockedLevel)
    {
        UnlockedLevel = InitialUnlockedLevel = unlockedLevel;
        StarsEarned = TotalCoinsEarned = 0;
        _coinsInPurse = _coinsInAchievements = 0;
        VideoMultiplierWatched = false;
    }

    /// <summary>The coin video has finished: false when it had paid already (a late second answer).</summary>
    internal bool TakeVideoMultiplier()
    {
        if (VideoMultiplierWatched)
        {
            return false;
        }
        VideoMultiplierWatched = true;
        return true;
    }

    /// <summary>Opens the level after a first win of <paramref name="levelNumber"/>, in the save at once.</summary>
    internal void UnlockLevelAfter(int levelNumber)
    {
        UnlockedLevel = levelNumber + 1;
        Preferences.SetInt(SettingStrings.UnlockedLevel, UnlockedLevel);
    }

    /// <summary>Stars of the run from the RAM in use; a better result raises the level's best and the lifetime stars.</summary>
    public void SaveNumberStarsEarned()
    {
        StarsEarned = LevelEndRules.StarsForRAM(_run.CurrentRAM, _run.GameplaySetup.StarsRAMValues);
        _run.Statistics.RecordStars(StarsEarned);

        string key = SettingStrings.LevelKey(_run.GameplaySetup.LevelNumber);
        int best = Preferences.GetInt(key, 0);
        if (StarsEarned > best)
        {
            AchievementsManagerOrLog()?.IncreaseTotalStars(StarsEarned - best);
            Preferences.SetInt(key, StarsEarned);
            best = StarsEarned;
        }
        _run.Log.Info("Stars earned: " + best.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Works out the run's coins and adds what has not been added yet to the player's coins, so running it
    /// again after the coin video adds only the second half.
    /// </summary>
    public void UpdateCoinsEarned()
    {
        GameplaySetup setup = _run.GameplaySetup;
        if (setup.LevelType == LevelType.Endurance)
        {
            TotalCoinsEarned = LevelEndRules.EnduranceCoins(_run.Tallies.CoinsEarned, EnduranceMultiplier(), VideoMultiplierWatched, _run.VideoMultiplier);
        }
        else
        {
            TotalCoinsEarned = LevelEndRules.ProgressionCoins(setup.CoinValue, StarsEarned, VideoMultiplierWatched, _run.VideoMultiplier);
            if (_run.EndScreens.ProgressionCoinsEarnedText is { } coinsText)
            {
                coinsText.Content = setup.CoinValue.ToString(CultureInfo.InvariantCulture);
            }
        }
        int added = TotalCoinsEarned - _coinsInPurse;
        Preferences.SetInt(SettingStrings.Coins, StoredNumbers.Add(Preferences.GetInt(SettingStrings.Coins, 0), added));
        _run.Statistics.AddCoins(added);
        _coinsInPurse = TotalCoinsEarned;
    }

    /// <summary>The coin factor of the run's endurance difficulty.</summary>
    public int EnduranceMultiplier() => _run.GameplaySetup.EnduranceDifficulty switch
    {
        EnduranceDifficulty.Medium => _run.Settings.MediumEnduranceMultiplier,
        EnduranceDifficulty.Hard => _run.Settings.HardEnduranceMultiplier,
        _ => _run.Settings.EasyEnduranceMultiplier,
    };

    /// <summary>
    /// The position in the unlock table of <paramref name="type"/> of what <paramref name="levelNumber"/>
    /// introduces, or -1 when it introduces nothing or had been won before this run.
    /// </summary>
    public int UnlockedItemCheck(int levelNumber, UnlockedPopUpType type)
    {
        if (levelNumber < UnlockedLevel)
        {
            return -1;
        }
        ImmutableArray<int> table = type switch
        {
            UnlockedPopUpType.Consumable => Globals.ConsumableUnlockedLevels,
            UnlockedPopUpType.EnduranceLevel => Globals.EnduranceUnlockedLevels,
            UnlockedPopUpType.Spam => Globals.SpamUnlockedLevels,
            UnlockedPopUpType.Gamemode => Globals.GameModeUnlockedLevels,
            _ => ImmutableArray<int>.Empty,
        };
        return table.IndexOf(levelNumber);
    }

    /// <summary>
    /// Hands the run's tallies to the lifetime counters. It runs at every level end, after a finished coin
    /// video and before the scene is left, so it passes only what is new since its last call.
    /// </summary>
    public void UpdateAchievementStatus()
    {
        if (AchievementsManagerOrLog() is not { } manager)
        {
            return;
        }
        RunTallies tallies = _run.Tallies;
        TimedEffects effects = _run.Effects;

        int sum = 0;
        for (int kind = (int)SpamType.Green; kind <= (int)SpamType.Black && kind < tallies.ClosedByKind.Count; kind++)
        {
            int closed = tallies.TakeClosed((SpamType)kind);
            if (closed > 0)
            {
                manager.IncreaseClosedColorSpam((SpamType)kind, closed);
                sum += closed;
            }
        }
        if (sum > 0)
        {
            manager.IncreaseTotalClosedSpam(sum);
        }

        if (manager.UnlockedLevel < UnlockedLevel)
        {
            manager.UnlockedLevel = UnlockedLevel;
        }

        if (StarsEarned > 0)
        {
            if (!manager.RedWrongStatus)
            {
                manager.SetRedWrongStatus(tallies.WrongRedCloses);
            }
            if (!manager.YellowWrongStatus)
            {
                manager.SetYellowWrongStatus(tallies.WrongYellowCloses);
            }
            if (!manager.BlackWrongStatus)
            {
                manager.SetBlackWrongStatus(tallies.Explosions);
            }
        }

        int used = tallies.TakeUsedConsumables();
        if (used > 0)
        {
            manager.IncreaseTotalUsedConsumables(used);
        }
        if (manager.ConsumableEndurance < tallies.ConsumablesUsedInEndurance)
        {
            manager.SetConsumableEndurance(tallies.ConsumablesUsedInEndurance);
        }
        int closedByCloseSpam = tallies.TakeClosedByCloseSpam();
        if (closedByCloseSpam > 0)
        {
            manager.IncreaseClosedSpamConsumableStatus(closedByCloseSpam);
        }

        if (!manager.FreezeSpamStatus)
        {
            effects.KeepBestFreeze();
            manager.SetFreezeSpamStatus(effects.MostClosedDuringFreeze);
        }
        if (!manager.GreenModeStatus)
        {
            effects.KeepBestGreenMode();
            manager.SetGreenModeStatus(effects.MostClosedDuringGreenMode);
        }
        if (!manager.SpamDestroyerStatus)
        {
            manager.SetSpamDestroyerStatus(tallies.MostClosedWithSpamDestroyer);
        }

        int newGold = TotalCoinsEarned - _coinsInAchievements;
        if (newGold > 0)
        {
            manager.IncreaseTotalGold(newGold);
            _coinsInAchievements = TotalCoinsEarned;
        }

        if (_run.GameplaySetup.LevelType == LevelType.Endurance)
        {
            if (!manager.PlayedEndurance)
            {
                manager.SetPlayedEndurance(true);
            }
            int survived = LevelEndRules.WholeSeconds(_run.Time.TimeAsDouble - _run.SceneStartTime);
            if (manager.TimeSurvivedEndurance < survived)
            {
                manager.SetTimeSurvivedEndurance(survived);
            }
        }

        if (Preferences.GetInt(SettingStrings.SignInStatusGPGS, 0) == 1)
        {
            manager.UpdateAchievements();
        }
    }

    /// <summary>
    /// Runs <paramref name="writes"/> so that every preference it writes, here and in the lifetime counters, is
    /// stored in one batch: a crash or a refusing disk leaves the progress as it was before or after, never
    /// between. When the store refuses, the counters are read back so they match what is stored.
    /// </summary>
    internal void StoreTogether(Action writes)
    {
        if (!StagedPreferences.StoreTogether(_run.Engine.Services, writes))
        {
            _achievements?.ReloadCounters();
        }
    }

    /// <summary>The lifetime counters ("Achievements_Manager"), found when first needed.</summary>
    internal AchievementsManager? AchievementsManagerOrLog()
    {
        if (_achievements is { } known && !known.GameObject.IsDestroyed)
        {
            return known;
        }
        _achievements = _run.Find(AchievementsManager.ObjectName)?.GetComponent<AchievementsManager>();
        if (_achievements is null)
        {
            _run.Log.Error("Achievements_Manager not found!");
        }
        return _achievements;
    }
}
