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

    private int _closedSpam;
    private int _closedGreenSpam;
    private int _closedYellowSpam;
    private int _closedRedSpam;
    private int _closedBlueSpam;
    private int _closedOrangeSpam;
    private int _closedPurpleSpam;
    private int _closedBlackSpam;
    private int _closedTealSpam;
    private int _closedPinkSpam;
    private int _totalUsedConsumables;
    private int _totalStars;
    private int _totalFreeSpins;
    public bool PlayedEndurance { get; private set; }
    public int TimeSurvivedEndurance { get; private set; }
    private int _totalPurchasedConsumables;
    private int _totalGold;
    private bool _freezeSpamStatus;
    private int _closedSpamConsumableStatus;
    private bool _spamDestroyerStatus;
    private bool _greenModeStatus;
    public int ConsumableEndurance { get; private set; }
    private bool _yellowWrongStatus;
    private bool _redWrongStatus;
    private bool _blackWrongStatus;

    public int ClosedSpam => _closedSpam;
    public int ClosedGreenSpam => _closedGreenSpam;
    public int ClosedYellowSpam => _closedYellowSpam;
    public int ClosedRedSpam => _closedRedSpam;
    public int ClosedBlueSpam => _closedBlueSpam;
    public int ClosedOrangeSpam => _closedOrangeSpam;
    public int ClosedPurpleSpam => _closedPurpleSpam;
    public int ClosedBlackSpam => _closedBlackSpam;
    public int ClosedTealSpam => _closedTealSpam;
    public int ClosedPinkSpam => _closedPinkSpam;
    public int TotalUsedConsumables => _totalUsedConsumables;
    public int TotalStars => _totalStars;
    /// <summary>The free wheel stores its spin count in its own batch with the prize, then sets it here.</summary>
    public int TotalFreeSpins { get => _totalFreeSpins; internal set => _totalFreeSpins = value; }
    public int TotalPurchasedConsumables => _totalPurchasedConsumables;
    public int TotalGold => _totalGold;
    public bool FreezeSpamStatus => _freezeSpamStatus;
    public int ClosedSpamConsumableStatus => _closedSpamConsumableStatus;
    public bool SpamDestroyerStatus => _spamDestroyerStatus;
    public bool GreenModeStatus => _greenModeStatus;
    public bool YellowWrongStatus => _yellowWrongStatus;
    public bool RedWrongStatus => _redWrongStatus;
    public bool BlackWrongStatus => _blackWrongStatus;

    /// <summary>Highest playable level as far as the achievements know; the run controller raises it.</summary>
    public int UnlockedLevel { get; internal set; } = PreferenceKeys.UnlockedLevelDefault;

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
        _closedSpam = store.GetInt(SettingStrings.ClosedSpam);
        _closedGreenSpam = store.GetInt(SettingStrings.ClosedGreenSpam);
        _closedYellowSpam = store.GetInt(SettingStrings.ClosedYellowSpam);
        _closedRedSpam = store.GetInt(SettingStrings.ClosedRedSpam);
        _closedBlueSpam = store.GetInt(SettingStrings.ClosedBlueSpam);
        _closedOrangeSpam = store.GetInt(SettingStrings.ClosedOrangeSpam);
        _closedPurpleSpam = store.GetInt(SettingStrings.ClosedPurpleSpam);
        _closedBlackSpam = store.GetInt(SettingStrings.ClosedBlackSpam);
        _closedTealSpam = store.GetInt(SettingStrings.ClosedTealSpam);
        _closedPinkSpam = store.GetInt(SettingStrings.ClosedPinkSpam);
        _totalUsedConsumables = store.GetInt(SettingStrings.TotalUsedConsumables);
        _totalStars = store.GetInt(SettingStrings.TotalStars);
        _totalFreeSpins = store.GetInt(SettingStrings.TotalFreeSpins);
        PlayedEndurance = store.GetInt(SettingStrings.PlayedEndurance) == 1;
        TimeSurvivedEndurance = store.GetInt(SettingStrings.TimeSurvivedEndurance);
        _totalPurchasedConsumables = store.GetInt(SettingStrings.TotalPurchasedConsumables);
        _totalGold = store.GetInt(SettingStrings.TotalCoins);
        _freezeSpamStatus = store.GetInt(SettingStrings.FreezeSpamStatus) == 1;
        _closedSpamConsumableStatus = store.GetInt(SettingStrings.ClosedSpamConsumableStatus);
        _spamDestroyerStatus = store.GetInt(SettingStrings.SpamDestroyerStatus) == 1;
        _greenModeStatus = store.GetInt(SettingStrings.GreenModeStatus) == 1;
        ConsumableEndurance = store.GetInt(SettingStrings.ConsumableEndurance);
        _yellowWrongStatus = store.GetInt(SettingStrings.YellowWrongStatus) == 1;
        _redWrongStatus = store.GetInt(SettingStrings.RedWrongStatus) == 1;
        _blackWrongStatus = store.GetInt(SettingStrings.BlackWrongStatus) == 1;
        UnlockedLevel = store.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelDefault);
    }

    /// <summary>Reports the local progress to the game services (the achievement reporting fills this in).</summary>
    public void UpdateAchievements() => ReportAchievements();

    // The achievement table and its reconciliation with the service live beside the counters.
    partial void OnCountersLoaded();

    partial void ReportAchievements();

    public void IncreaseTotalClosedSpam(int number) => Add(ref _closedSpam, number, SettingStrings.ClosedSpam);

    /// <summary>Adds closes of one colour; the rainbow and the locked kind have no counter and are ignored.</summary>
    public void IncreaseClosedColorSpam(SpamType spamColor, int number)
    {
        switch (spamColor)
        {
            case SpamType.Green: Add(ref _closedGreenSpam, number, SettingStrings.ClosedGreenSpam); break;
            case SpamType.Red: Add(ref _closedRedSpam, number, SettingStrings.ClosedRedSpam); break;
            case SpamType.Orange: Add(ref _closedOrangeSpam, number, SettingStrings.ClosedOrangeSpam); break;
            case SpamType.Purple: Add(ref _closedPurpleSpam, number, SettingStrings.ClosedPurpleSpam); break;
            case SpamType.Yellow: Add(ref _closedYellowSpam, number, SettingStrings.ClosedYellowSpam); break;
            case SpamType.Blue: Add(ref _closedBlueSpam, number, SettingStrings.ClosedBlueSpam); break;
            case SpamType.Pink: Add(ref _closedPinkSpam, number, SettingStrings.ClosedPinkSpam); break;
            case SpamType.Teal: Add(ref _closedTealSpam, number, SettingStrings.ClosedTealSpam); break;
            case SpamType.Black: Add(ref _closedBlackSpam, number, SettingStrings.ClosedBlackSpam); break;
        }
    }

    public void IncreaseTotalUsedConsumables(int number) => Add(ref _totalUsedConsumables, number, SettingStrings.TotalUsedConsumables);

    public void IncreaseTotalStars(int number) => Add(ref _totalStars, number, SettingStrings.TotalStars);

    public void IncreaseTotalFreeSpins(int number) => Add(ref _totalFreeSpins, number, SettingStrings.TotalFreeSpins);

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

    public void IncreaseTotalPurchasedConsumables(int number) => Add(ref _totalPurchasedConsumables, number, SettingStrings.TotalPurchasedConsumables);

    /// <summary>Adds coins earned in play; stored under "totalCoins".</summary>
    public void IncreaseTotalGold(int number) => Add(ref _totalGold, number, SettingStrings.TotalCoins);

    public void SetFreezeSpamStatus(int number) => Reach(ref _freezeSpamStatus, number, FreezeSpamUnlockStatus, SettingStrings.FreezeSpamStatus);

    public void IncreaseClosedSpamConsumableStatus(int number) => Add(ref _closedSpamConsumableStatus, number, SettingStrings.ClosedSpamConsumableStatus);

    public void SetSpamDestroyerStatus(int number) => Reach(ref _spamDestroyerStatus, number, SpamDestroyerUnlockStatus, SettingStrings.SpamDestroyerStatus);

    public void SetGreenModeStatus(int number) => Reach(ref _greenModeStatus, number, GreenModeUnlockStatus, SettingStrings.GreenModeStatus);

    /// <summary>Keeps the most consumables used in one endurance run.</summary>
    public void SetConsumableEndurance(int number)
    {
        if (number > ConsumableEndurance)
        {
            ConsumableEndurance = number;
            PreferenceStore.SetInt(SettingStrings.ConsumableEndurance, number);
        }
    }

    public void SetYellowWrongStatus(int number) => Reach(ref _yellowWrongStatus, number, YellowWrongUnlockStatus, SettingStrings.YellowWrongStatus);

    public void SetRedWrongStatus(int number) => Reach(ref _redWrongStatus, number, RedWrongUnlockStatus, SettingStrings.RedWrongStatus);

    public void SetBlackWrongStatus(int number) => Reach(ref _blackWrongStatus, number, BlackWrongUnlockStatus, SettingStrings.BlackWrongStatus);

    public int GetTotalClosedSpam() => _closedSpam;

    public int GetClosedColorSpam(SpamType spamColor) => spamColor switch
    {
        SpamType.Green => _closedGreenSpam,
        SpamType.Red => _closedRedSpam,
        SpamType.Orange => _closedOrangeSpam,
        SpamType.Purple => _closedPurpleSpam,
        SpamType.Yellow => _closedYellowSpam,
        SpamType.Blue => _closedBlueSpam,
        SpamType.Pink => _closedPinkSpam,
        SpamType.Teal => _closedTealSpam,
        SpamType.Black => _closedBlackSpam,
        _ => 0,
    };

    public int GetTotalUsedConsumables() => _totalUsedConsumables;

    public int GetTotalStars() => _totalStars;

    public int GetTotalFreeSpins() => _totalFreeSpins;

    public bool GetPlayedEndurance() => PlayedEndurance;

    public int GetTimeSurvivedEndurance() => TimeSurvivedEndurance;

    public int GetTotalPurchaseConsumables() => _totalPurchasedConsumables;

    public int GetTotalGold() => _totalGold;

    public bool GetFreezeSpamStatus() => _freezeSpamStatus;

    public int GetClosedSpamConsumableStatus() => _closedSpamConsumableStatus;

    public bool GetSpamDestroyerStatus() => _spamDestroyerStatus;

    public bool GetGreenModeStatus() => _greenModeStatus;

    public int GetConsumableEndurance() => ConsumableEndurance;

    public bool GetYellowWrongStatus() => _yellowWrongStatus;

    public bool GetRedWrongStatus() => _redWrongStatus;

    public bool GetBlackWrongStatus() => _blackWrongStatus;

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
