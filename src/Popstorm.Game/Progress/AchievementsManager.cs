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
    public const string ObjectName = "Achievements_Manager";

    public const int NumAchievements = 82;
    public const int FreezeSpamUnlockStatus = 10;
    public const int SpamDestroyerUnlockStatus = 10;
    public const int GreenModeUnlockStatus = 10;
    public const int YellowWrongUnlockStatus = 10;
    public const int RedWrongUnlockStatus = 10;
    public const int BlackWrongUnlockStatus = 3;

    public int ClosedSpam;
    public int ClosedGreenSpam;
    public int ClosedYellowSpam;
    public int ClosedRedSpam;
    public int ClosedBlueSpam;
    public int ClosedOrangeSpam;
    public int ClosedPurpleSpam;
    public int ClosedBlackSpam;
    public int ClosedTealSpam;
    public int ClosedPinkSpam;
    public int TotalUsedConsumables;
    public int TotalStars;
    public int TotalFreeSpins;
    public bool PlayedEndurance;
    public int TimeSurvivedEndurance;
    public int TotalPurchasedConsumables;
    public int TotalGold;
    public bool FreezeSpamStatus;
    public int ClosedSpamConsumableStatus;
    public bool SpamDestroyerStatus;
    public bool GreenModeStatus;
    public int ConsumableEndurance;
    public bool YellowWrongStatus;
    public bool RedWrongStatus;
    public bool BlackWrongStatus;

    /// <summary>Highest playable level as far as the achievements know; the run controller raises it.</summary>
    public int UnlockedLevel = PreferenceKeys.UnlockedLevelDefault;

    private bool _countersLoaded;

    private IPreferenceStore PreferenceStore => Engine.Services.Preferences;

    /// <summary>
    /// The manager of this engine, created (and kept across scene loads) when there is none yet. Whoever
    /// needs the counters first calls this: the main menu, or a quick play that skips the menu.
    /// </summary>
    public static AchievementsManager EnsureExists(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Find(ObjectName)?.GetComponent<AchievementsManager>() is { } existing)
        {
            return existing;
        }
        GameObject holder = engine.CreateObject(ObjectName);
        engine.SceneManager.DontDestroyOnLoad(holder);
        return holder.AddComponent<AchievementsManager>();
    }

    protected override void Awake()
    {
        // Read at once rather than in Start: a run that ends in the frame the manager was made must count
        // into the stored values, not into zeros that would overwrite them.
        DontDestroyOnLoad(GameObject);
        LoadCounters();
        OnCountersLoaded();
    }

    /// <summary>Reads every counter from the store; only the first call reads.</summary>
    private void LoadCounters()
    {
        if (_countersLoaded)
        {
            return;
        }
        _countersLoaded = true;
        IPreferenceStore store = PreferenceStore;
        ClosedSpam = store.GetInt(SettingStrings.ClosedSpam);
        ClosedGreenSpam = store.GetInt(SettingStrings.ClosedGreenSpam);
        ClosedYellowSpam = store.GetInt(SettingStrings.ClosedYellowSpam);
        ClosedRedSpam = store.GetInt(SettingStrings.ClosedRedSpam);
        ClosedBlueSpam = store.GetInt(SettingStrings.ClosedBlueSpam);
        ClosedOrangeSpam = store.GetInt(SettingStrings.ClosedOrangeSpam);
        ClosedPurpleSpam = store.GetInt(SettingStrings.ClosedPurpleSpam);
        ClosedBlackSpam = store.GetInt(SettingStrings.ClosedBlackSpam);
        ClosedTealSpam = store.GetInt(SettingStrings.ClosedTealSpam);
        ClosedPinkSpam = store.GetInt(SettingStrings.ClosedPinkSpam);
        TotalUsedConsumables = store.GetInt(SettingStrings.TotalUsedConsumables);
        TotalStars = store.GetInt(SettingStrings.TotalStars);
        TotalFreeSpins = store.GetInt(SettingStrings.TotalFreeSpins);
        PlayedEndurance = store.GetInt(SettingStrings.PlayedEndurance) == 1;
        TimeSurvivedEndurance = store.GetInt(SettingStrings.TimeSurvivedEndurance);
        TotalPurchasedConsumables = store.GetInt(SettingStrings.TotalPurchasedConsumables);
        TotalGold = store.GetInt(SettingStrings.TotalCoins);
        FreezeSpamStatus = store.GetInt(SettingStrings.FreezeSpamStatus) == 1;
        ClosedSpamConsumableStatus = store.GetInt(SettingStrings.ClosedSpamConsumableStatus);
        SpamDestroyerStatus = store.GetInt(SettingStrings.SpamDestroyerStatus) == 1;
        GreenModeStatus = store.GetInt(SettingStrings.GreenModeStatus) == 1;
        ConsumableEndurance = store.GetInt(SettingStrings.ConsumableEndurance);
        YellowWrongStatus = store.GetInt(SettingStrings.YellowWrongStatus) == 1;
        RedWrongStatus = store.GetInt(SettingStrings.RedWrongStatus) == 1;
        BlackWrongStatus = store.GetInt(SettingStrings.BlackWrongStatus) == 1;
        UnlockedLevel = store.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelDefault);
    }

    /// <summary>Reports the local progress to the game services (the achievement reporting fills this in).</summary>
    public void UpdateAchievements() => ReportAchievements();

    // The achievement table and its reconciliation with the service live beside the counters.
    partial void OnCountersLoaded();

    partial void ReportAchievements();

    public void IncreaseTotalClosedSpam(int number) => Add(ref ClosedSpam, number, SettingStrings.ClosedSpam);

    /// <summary>Adds closes of one colour; the rainbow and the locked kind have no counter and are ignored.</summary>
    public void IncreaseClosedColorSpam(SpamType spamColor, int number)
    {
        switch (spamColor)
        {
            case SpamType.Green: Add(ref ClosedGreenSpam, number, SettingStrings.ClosedGreenSpam); break;
            case SpamType.Red: Add(ref ClosedRedSpam, number, SettingStrings.ClosedRedSpam); break;
            case SpamType.Orange: Add(ref ClosedOrangeSpam, number, SettingStrings.ClosedOrangeSpam); break;
            case SpamType.Purple: Add(ref ClosedPurpleSpam, number, SettingStrings.ClosedPurpleSpam); break;
            case SpamType.Yellow: Add(ref ClosedYellowSpam, number, SettingStrings.ClosedYellowSpam); break;
            case SpamType.Blue: Add(ref ClosedBlueSpam, number, SettingStrings.ClosedBlueSpam); break;
            case SpamType.Pink: Add(ref ClosedPinkSpam, number, SettingStrings.ClosedPinkSpam); break;
            case SpamType.Teal: Add(ref ClosedTealSpam, number, SettingStrings.ClosedTealSpam); break;
            case SpamType.Black: Add(ref ClosedBlackSpam, number, SettingStrings.ClosedBlackSpam); break;
        }
    }

    public void IncreaseTotalUsedConsumables(int number) => Add(ref TotalUsedConsumables, number, SettingStrings.TotalUsedConsumables);

    public void IncreaseTotalStars(int number) => Add(ref TotalStars, number, SettingStrings.TotalStars);

    public void IncreaseTotalFreeSpins(int number) => Add(ref TotalFreeSpins, number, SettingStrings.TotalFreeSpins);

    public void SetPlayedEndurance(bool state)
    {
        PlayedEndurance = state;
        PreferenceStore.SetInt(SettingStrings.PlayedEndurance, state ? 1 : 0);
    }

    public void SetTimeSurvivedEndurance(int number)
    {
        TimeSurvivedEndurance = number;
        PreferenceStore.SetInt(SettingStrings.TimeSurvivedEndurance, number);
    }

    public void IncreaseTotalPurchasedConsumables(int number) => Add(ref TotalPurchasedConsumables, number, SettingStrings.TotalPurchasedConsumables);

    /// <summary>Adds coins earned in play; stored under "totalCoins".</summary>
    public void IncreaseTotalGold(int number) => Add(ref TotalGold, number, SettingStrings.TotalCoins);

    public void SetFreezeSpamStatus(int number) => Reach(ref FreezeSpamStatus, number, FreezeSpamUnlockStatus, SettingStrings.FreezeSpamStatus);

    public void IncreaseClosedSpamConsumableStatus(int number) => Add(ref ClosedSpamConsumableStatus, number, SettingStrings.ClosedSpamConsumableStatus);

    public void SetSpamDestroyerStatus(int number) => Reach(ref SpamDestroyerStatus, number, SpamDestroyerUnlockStatus, SettingStrings.SpamDestroyerStatus);

    public void SetGreenModeStatus(int number) => Reach(ref GreenModeStatus, number, GreenModeUnlockStatus, SettingStrings.GreenModeStatus);

    /// <summary>Keeps the most consumables used in one endurance run.</summary>
    public void SetConsumableEndurance(int number)
    {
        if (number > ConsumableEndurance)
        {
            ConsumableEndurance = number;
            PreferenceStore.SetInt(SettingStrings.ConsumableEndurance, number);
        }
    }

    public void SetYellowWrongStatus(int number) => Reach(ref YellowWrongStatus, number, YellowWrongUnlockStatus, SettingStrings.YellowWrongStatus);

    public void SetRedWrongStatus(int number) => Reach(ref RedWrongStatus, number, RedWrongUnlockStatus, SettingStrings.RedWrongStatus);

    public void SetBlackWrongStatus(int number) => Reach(ref BlackWrongStatus, number, BlackWrongUnlockStatus, SettingStrings.BlackWrongStatus);

    public int GetTotalClosedSpam() => ClosedSpam;

    public int GetClosedColorSpam(SpamType spamColor) => spamColor switch
    {
        SpamType.Green => ClosedGreenSpam,
        SpamType.Red => ClosedRedSpam,
        SpamType.Orange => ClosedOrangeSpam,
        SpamType.Purple => ClosedPurpleSpam,
        SpamType.Yellow => ClosedYellowSpam,
        SpamType.Blue => ClosedBlueSpam,
        SpamType.Pink => ClosedPinkSpam,
        SpamType.Teal => ClosedTealSpam,
        SpamType.Black => ClosedBlackSpam,
        _ => 0,
    };

    public int GetTotalUsedConsumables() => TotalUsedConsumables;

    public int GetTotalStars() => TotalStars;

    public int GetTotalFreeSpins() => TotalFreeSpins;

    public bool GetPlayedEndurance() => PlayedEndurance;

    public int GetTimeSurvivedEndurance() => TimeSurvivedEndurance;

    public int GetTotalPurchaseConsumables() => TotalPurchasedConsumables;

    public int GetTotalGold() => TotalGold;

    public bool GetFreezeSpamStatus() => FreezeSpamStatus;

    public int GetClosedSpamConsumableStatus() => ClosedSpamConsumableStatus;

    public bool GetSpamDestroyerStatus() => SpamDestroyerStatus;

    public bool GetGreenModeStatus() => GreenModeStatus;

    public int GetConsumableEndurance() => ConsumableEndurance;

    public bool GetYellowWrongStatus() => YellowWrongStatus;

    public bool GetRedWrongStatus() => RedWrongStatus;

    public bool GetBlackWrongStatus() => BlackWrongStatus;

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
