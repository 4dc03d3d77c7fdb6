using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Progress;

/// <summary>
/// The lifetime counters and one-way status flags that the achievements are judged by, on the object
/// "Achievements_Manager" that outlives every scene. The counters are read from the store once, when the
/// manager starts; every change goes through one of the operations below, which writes the new value back
/// at once, so a crash never loses a counted close or coin.
/// </summary>
public sealed partial class AchievementsManager : Component
{
    /// <summary>The scene-object name the run controller and the menus find the manager by.</summary>
    public const string OBJECT_NAME = "Achievements_Manager";

    public const int NUM_ACHIEVEMENTS = 82;
    public const int FREEZE_SPAM_UNLOCK_STATUS = 10;
    public const int SPAM_DESTROYER_UNLOCK_STATUS = 10;
    public const int GREEN_MODE_UNLOCK_STATUS = 10;
    public const int YELLOW_WRONG_UNLOCK_STATUS = 10;
    public const int RED_WRONG_UNLOCK_STATUS = 10;
    public const int BLACK_WRONG_UNLOCK_STATUS = 3;

    public int closedSpam;
    public int closedGreenSpam;
    public int closedYellowSpam;
    public int closedRedSpam;
    public int closedBlueSpam;
    public int closedOrangeSpam;
    public int closedPurpleSpam;
    public int closedBlackSpam;
    public int closedTealSpam;
    public int closedPinkSpam;
    public int totalUsedConsumables;
    public int totalStars;
    public int totalFreeSpins;
    public bool playedEndurance;
    public int timeSurvivedEndurance;
    public int totalPurchasedConsumables;
    public int totalGold;
    public bool freezeSpamStatus;
    public int closedSpamConsumableStatus;
    public bool spamDestroyerStatus;
    public bool greenModeStatus;
    public int consumableEndurance;
    public bool yellowWrongStatus;
    public bool redWrongStatus;
    public bool blackWrongStatus;

    /// <summary>Highest playable level as far as the achievements know; the run controller raises it.</summary>
    public int unlockedLevel = PreferenceKeys.UNLOCKED_LEVEL_DEFAULT;

    private bool countersLoaded;

    private IPreferenceStore PreferenceStore => engine.Services.Preferences;

    /// <summary>
    /// The manager of this engine, created (and kept across scene loads) when there is none yet. Whoever
    /// needs the counters first calls this: the main menu, or a quick play that skips the menu.
    /// </summary>
    public static AchievementsManager EnsureExists(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Find(OBJECT_NAME)?.GetComponent<AchievementsManager>() is { } existing)
        {
            return existing;
        }
        GameObject holder = engine.CreateObject(OBJECT_NAME);
        engine.SceneManager.DontDestroyOnLoad(holder);
        return holder.AddComponent<AchievementsManager>();
    }

    protected override void Awake()
    {
        // Read at once rather than in Start: a run that ends in the frame the manager was made must count
        // into the stored values, not into zeros that would overwrite them.
        DontDestroyOnLoad(gameObject);
        LoadCounters();
        OnCountersLoaded();
    }

    /// <summary>Reads every counter from the store; only the first call reads.</summary>
    private void LoadCounters()
    {
        if (countersLoaded)
        {
            return;
        }
        countersLoaded = true;
        IPreferenceStore store = PreferenceStore;
        closedSpam = store.GetInt(SettingStrings.closedSpam);
        closedGreenSpam = store.GetInt(SettingStrings.closedGreenSpam);
        closedYellowSpam = store.GetInt(SettingStrings.closedYellowSpam);
        closedRedSpam = store.GetInt(SettingStrings.closedRedSpam);
        closedBlueSpam = store.GetInt(SettingStrings.closedBlueSpam);
        closedOrangeSpam = store.GetInt(SettingStrings.closedOrangeSpam);
        closedPurpleSpam = store.GetInt(SettingStrings.closedPurpleSpam);
        closedBlackSpam = store.GetInt(SettingStrings.closedBlackSpam);
        closedTealSpam = store.GetInt(SettingStrings.closedTealSpam);
        closedPinkSpam = store.GetInt(SettingStrings.closedPinkSpam);
        totalUsedConsumables = store.GetInt(SettingStrings.totalUsedConsumables);
        totalStars = store.GetInt(SettingStrings.totalStars);
        totalFreeSpins = store.GetInt(SettingStrings.totalFreeSpins);
        playedEndurance = store.GetInt(SettingStrings.playedEndurance) == 1;
        timeSurvivedEndurance = store.GetInt(SettingStrings.timeSurvivedEndurance);
        totalPurchasedConsumables = store.GetInt(SettingStrings.totalPurchasedConsumables);
        totalGold = store.GetInt(SettingStrings.totalCoins);
        freezeSpamStatus = store.GetInt(SettingStrings.freezeSpamStatus) == 1;
        closedSpamConsumableStatus = store.GetInt(SettingStrings.closedSpamConsumableStatus);
        spamDestroyerStatus = store.GetInt(SettingStrings.spamDestroyerStatus) == 1;
        greenModeStatus = store.GetInt(SettingStrings.greenModeStatus) == 1;
        consumableEndurance = store.GetInt(SettingStrings.consumableEndurance);
        yellowWrongStatus = store.GetInt(SettingStrings.yellowWrongStatus) == 1;
        redWrongStatus = store.GetInt(SettingStrings.redWrongStatus) == 1;
        blackWrongStatus = store.GetInt(SettingStrings.blackWrongStatus) == 1;
        unlockedLevel = store.GetInt(SettingStrings.unlockedLevel, PreferenceKeys.UNLOCKED_LEVEL_DEFAULT);
    }

    /// <summary>Reports the local progress to the game services (the achievement reporting fills this in).</summary>
    public void UpdateAchievements() => ReportAchievements();

    // The achievement table and its reconciliation with the service live beside the counters.
    partial void OnCountersLoaded();

    partial void ReportAchievements();

    public void IncreaseTotalClosedSpam(int number) => Add(ref closedSpam, number, SettingStrings.closedSpam);

    /// <summary>Adds closes of one colour; the rainbow and the locked kind have no counter and are ignored.</summary>
    public void IncreaseClosedColorSpam(SpamType spamColor, int number)
    {
        switch (spamColor)
        {
            case SpamType.green: Add(ref closedGreenSpam, number, SettingStrings.closedGreenSpam); break;
            case SpamType.red: Add(ref closedRedSpam, number, SettingStrings.closedRedSpam); break;
            case SpamType.orange: Add(ref closedOrangeSpam, number, SettingStrings.closedOrangeSpam); break;
            case SpamType.purple: Add(ref closedPurpleSpam, number, SettingStrings.closedPurpleSpam); break;
            case SpamType.yellow: Add(ref closedYellowSpam, number, SettingStrings.closedYellowSpam); break;
            case SpamType.blue: Add(ref closedBlueSpam, number, SettingStrings.closedBlueSpam); break;
            case SpamType.pink: Add(ref closedPinkSpam, number, SettingStrings.closedPinkSpam); break;
            case SpamType.teal: Add(ref closedTealSpam, number, SettingStrings.closedTealSpam); break;
            case SpamType.black: Add(ref closedBlackSpam, number, SettingStrings.closedBlackSpam); break;
        }
    }

    public void IncreaseTotalUsedConsumables(int number) => Add(ref totalUsedConsumables, number, SettingStrings.totalUsedConsumables);

    public void IncreaseTotalStars(int number) => Add(ref totalStars, number, SettingStrings.totalStars);

    public void IncreaseTotalFreeSpins(int number) => Add(ref totalFreeSpins, number, SettingStrings.totalFreeSpins);

    public void SetPlayedEndurance(bool state)
    {
        playedEndurance = state;
        PreferenceStore.SetInt(SettingStrings.playedEndurance, state ? 1 : 0);
    }

    public void SetTimeSurvivedEndurance(int number)
    {
        timeSurvivedEndurance = number;
        PreferenceStore.SetInt(SettingStrings.timeSurvivedEndurance, number);
    }

    public void IncreaseTotalPurchasedConsumables(int number) => Add(ref totalPurchasedConsumables, number, SettingStrings.totalPurchasedConsumables);

    /// <summary>Adds coins earned in play; stored under "totalCoins".</summary>
    public void IncreaseTotalGold(int number) => Add(ref totalGold, number, SettingStrings.totalCoins);

    public void SetFreezeSpamStatus(int number) => Reach(ref freezeSpamStatus, number, FREEZE_SPAM_UNLOCK_STATUS, SettingStrings.freezeSpamStatus);

    public void IncreaseClosedSpamConsumableStatus(int number) => Add(ref closedSpamConsumableStatus, number, SettingStrings.closedSpamConsumableStatus);

    public void SetSpamDestroyerStatus(int number) => Reach(ref spamDestroyerStatus, number, SPAM_DESTROYER_UNLOCK_STATUS, SettingStrings.spamDestroyerStatus);

    public void SetGreenModeStatus(int number) => Reach(ref greenModeStatus, number, GREEN_MODE_UNLOCK_STATUS, SettingStrings.greenModeStatus);

    /// <summary>Keeps the most consumables used in one endurance run.</summary>
    public void SetConsumableEndurance(int number)
    {
        if (number > consumableEndurance)
        {
            consumableEndurance = number;
            PreferenceStore.SetInt(SettingStrings.consumableEndurance, number);
        }
    }

    public void SetYellowWrongStatus(int number) => Reach(ref yellowWrongStatus, number, YELLOW_WRONG_UNLOCK_STATUS, SettingStrings.yellowWrongStatus);

    public void SetRedWrongStatus(int number) => Reach(ref redWrongStatus, number, RED_WRONG_UNLOCK_STATUS, SettingStrings.redWrongStatus);

    public void SetBlackWrongStatus(int number) => Reach(ref blackWrongStatus, number, BLACK_WRONG_UNLOCK_STATUS, SettingStrings.blackWrongStatus);

    public int GetTotalClosedSpam() => closedSpam;

    public int GetClosedColorSpam(SpamType spamColor) => spamColor switch
    {
        SpamType.green => closedGreenSpam,
        SpamType.red => closedRedSpam,
        SpamType.orange => closedOrangeSpam,
        SpamType.purple => closedPurpleSpam,
        SpamType.yellow => closedYellowSpam,
        SpamType.blue => closedBlueSpam,
        SpamType.pink => closedPinkSpam,
        SpamType.teal => closedTealSpam,
        SpamType.black => closedBlackSpam,
        _ => 0,
    };

    public int GetTotalUsedConsumables() => totalUsedConsumables;

    public int GetTotalStars() => totalStars;

    public int GetTotalFreeSpins() => totalFreeSpins;

    public bool GetPlayedEndurance() => playedEndurance;

    public int GetTimeSurvivedEndurance() => timeSurvivedEndurance;

    public int GetTotalPurchaseConsumables() => totalPurchasedConsumables;

    public int GetTotalGold() => totalGold;

    public bool GetFreezeSpamStatus() => freezeSpamStatus;

    public int GetClosedSpamConsumableStatus() => closedSpamConsumableStatus;

    public bool GetSpamDestroyerStatus() => spamDestroyerStatus;

    public bool GetGreenModeStatus() => greenModeStatus;

    public int GetConsumableEndurance() => consumableEndurance;

    public bool GetYellowWrongStatus() => yellowWrongStatus;

    public bool GetRedWrongStatus() => redWrongStatus;

    public bool GetBlackWrongStatus() => blackWrongStatus;

    private void Add(ref int counter, int number, string key)
    {
        counter = StoredNumbers.Add(counter, number);
        PreferenceStore.SetInt(key, counter);
    }

    private void Reach(ref bool flag, int number, int threshold, string key)
    {
        if (number >= threshold)
        {
            flag = true;
            PreferenceStore.SetInt(key, 1);
        }
    }
}
