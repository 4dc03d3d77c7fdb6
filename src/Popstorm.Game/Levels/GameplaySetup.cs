using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Levels;

/// <summary>
/// The level configuration on "Gameplay_Setup": every parameter of the run the player is about to start. The
/// main menu fills it (level catalogue, endurance set-up, objective screen); it then survives the change to the
/// gameplay scene, where the run reads it.
/// </summary>
public sealed partial class GameplaySetup : Component
{
    /// <summary>The default objective text of a configuration no level has filled.</summary>
    public const string DefaultObjectiveMessage = "Default objective text.";

    /// <summary>Number of item slots of a run.</summary>
    public const int NumItemSlots = 4;

    // Set on the scene object; null until the menu scene provides them.
    public GameObject? GameObjectivePanel { get; internal set; }
    public GameObject? LevelSelectionPanel { get; internal set; }
    public GameObject? EditParamsPanel { get; internal set; }
    public GameObject?[] SelectedItemsButtons { get; internal set; } = [];

    /// <summary>Circular spam pictures indexed by spawn kind; the last entry is the picture of a kind not met yet.</summary>
    public Sprite?[] SpamCircles { get; internal set; } = [];

    /// <summary>Spam face pictures in <see cref="Globals.SpamUnlockedLevels"/> order.</summary>
    public Sprite?[] SpamFaces { get; internal set; } = [];

    /// <summary>The objective screen's spam picture holders, filled from the left.</summary>
    public GameObject?[] SpamImages { get; internal set; } = [];

    /// <summary>Item pictures indexed by <see cref="Consumables"/> value, then the wheel's further pictures.</summary>
    public Sprite?[] InventoryItemSprites { get; internal set; } = [];

    /// <summary>The statistics record the run copies; made at start-up.</summary>
    /// <summary>The statistics record the next run starts from; only its player id is set from outside.</summary>
    public StatLogger StatLogger { get; private set; }

    /// <summary>Sets the player id the next run's statistics carry.</summary>
    public void SetPlayerID(string playerID)
    {
        StatLogger record = StatLogger;
        record.PlayerID = playerID;
        StatLogger = record;
    }

    /// <summary>Share of <see cref="MaxRAM"/> that one extra-RAM item adds.</summary>
    public float ExtraRAMBoostPercentage { get; internal set; } = 0.05f;

    /// <summary>The item in each slot for the coming run.</summary>
    public Consumables[] SelectedItems { get; internal set; } = [Consumables.Empty, Consumables.Empty, Consumables.Empty, Consumables.Empty];

    /// <summary>The progression level, 1 to 100 (the developer test levels use 1337 to 1346).</summary>
    public int LevelNumber { get; internal set; } = 0;

    public EnduranceDifficulty EnduranceDifficulty { get; internal set; } = EnduranceDifficulty.Easy;

    /// <summary>The spawn pool; null until it is first built.</summary>
    public List<SpamClass.SpamType>? SpamPool { get; internal set; }

    public LevelType LevelType { get; internal set; } = LevelType.Survival;

    /// <summary>Coins paid per star on a progression level.</summary>
    public int CoinValue { get; internal set; } = 50;

    /// <summary>Length of a progression level, seconds.</summary>
    public float LevelDuration { get; internal set; } = 69f;

    /// <summary>Seconds between two spawns (Survival, Mixed and Endurance).</summary>
    public float SpawnSpeed { get; internal set; } = 1f;

    /// <summary>Endurance: the spawn delay below which it stops shrinking.</summary>
    public float MinSpawnSpeed { get; internal set; } = 0.5f;

    /// <summary>Endurance: seconds between two shrinkings of the spawn delay.</summary>
    public float SpawnSpeedIncreaseTime { get; internal set; } = 0.5f;

    /// <summary>Endurance: seconds taken off the spawn delay at each shrinking.</summary>
    public float SpawnSpeedIncreaseAmount { get; internal set; } = 0.5f;

    /// <summary>Waves: seconds from the start of one wave to the next.</summary>
    public float WaveSpeed { get; internal set; } = 5f;

    /// <summary>Clear Screen and Mixed: size of the starting burst.</summary>
    public int NumStartingSpam { get; internal set; } = 0;

    /// <summary>Waves: spam per wave.</summary>
    public int NumSpamPerWave { get; internal set; } = 5;

    public string ObjectiveMessage { get; internal set; } = DefaultObjectiveMessage;

    /// <summary>RAM capacity; the run ends when the RAM in use reaches it.</summary>
    public int MaxRAM { get; internal set; } = 100;

    /// <summary>Picture shown in each item slot.</summary>
    public Sprite?[] SelectedItemSprites { get; private set; } = new Sprite?[NumItemSlots];

    /// <summary>
    /// RAM thresholds for one, two and three stars, falling: star k is earned when the RAM in use is at most entry
    /// k − 1. A third threshold of 0 asks for an empty screen.
    /// </summary>
    public int[] StarsRAMValues { get; internal set; } = [0, 0, 0];

    public float BlackExplosionTime { get; internal set; } = 5f;
    public int NumBlackExplosionSpam { get; internal set; } = 3;
    public float BlueJumpFrequency { get; internal set; } = 3f;
    public float OrangeSlideFrequency { get; internal set; } = 4f;
    public bool RainbowSpam { get; internal set; } = false;
    public int RainbowMaxHealth { get; internal set; } = 100;
    public int RainbowRAMUsage { get; internal set; } = 100;
    public float RainbowSlideFrequency { get; internal set; } = 3f;
    public int NumRedPenaltySpam { get; internal set; } = 3;
    public float YellowSpamSpeedIncreaseDuration { get; internal set; } = 5f;

    /// <summary>Carried by the parameter editor and files; no gameplay reads it.</summary>
    public float TealRotationInterval { get; internal set; } = 1f;

    /// <summary>Degrees per second.</summary>
    public float TealRotationSpeed { get; internal set; } = 90f;

    /// <summary>The slot the player is filling on the objective screen.</summary>
    public int InventoryButtonPressed { get; private set; } = 0;

    public MainMenuController? MainMenuController { get; private set; }
    public MainMenuSetup? MainMenuSetup { get; private set; }

    /// <summary>
    /// Set up without a main menu around it (a run started from the command line or a headless run): the menu's
    /// controller and panels are missing by design, so their absence is noted as information, not a warning.
    /// </summary>
    public bool WithoutMenu { get; internal set; }

    public SpamRateContainer SpamRates { get; internal set; } = new();

    /// <summary>What the objective screen shows for this configuration.</summary>
    public ObjectiveScreenContent ObjectiveScreen { get; } = new();

    private IPreferenceStore PreferenceStore => Engine.Services.Preferences;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        MainMenuController = FindMainMenuController();
        StatLogger = new StatLogger(0);
        SetLevelParamsToDefault();
    }

    /// <summary>Resets the level parameters to their defaults; the level number, the item slots, the pool and the references stay.</summary>
    public void SetLevelParamsToDefault()
    {
        LevelType = LevelType.Survival;
        CoinValue = 50;
        EnduranceDifficulty = EnduranceDifficulty.Easy;
        LevelDuration = 69f;
        SpawnSpeed = 1f;
        MinSpawnSpeed = 0.5f;
        SpawnSpeedIncreaseTime = 0.5f;
        SpawnSpeedIncreaseAmount = 0.5f;
        WaveSpeed = 5f;
        NumStartingSpam = 0;
        NumSpamPerWave = 5;
        MaxRAM = 100;
        ObjectiveMessage = DefaultObjectiveMessage;
        SelectedItemSprites = new Sprite?[NumItemSlots];
        StarsRAMValues = [0, 0, 0];
        BlueJumpFrequency = 3f;
        OrangeSlideFrequency = 4f;
        RainbowSpam = false;
        BlackExplosionTime = 5f;
        NumBlackExplosionSpam = 3;
        RainbowMaxHealth = 100;
        RainbowRAMUsage = 100;
        RainbowSlideFrequency = 3f;
        NumRedPenaltySpam = 3;
        YellowSpamSpeedIncreaseDuration = 5f;
        TealRotationInterval = 1f;
        TealRotationSpeed = 90f;
        SpamRates.SetSpamRate(SpamClass.SpamType.Green, 0);
        SpamRates.SetSpamRate(SpamClass.SpamType.Yellow, 0);
        SpamRates.SetSpamRate(SpamClass.SpamType.Red, 0);
        SpamRates.SetSpamRate(SpamClass.SpamType.Blue, 0);
        SpamRates.SetSpamRate(SpamClass.SpamType.Black, 0);
        SpamRates.SetSpamRate(SpamClass.SpamType.Orange, 0);
        SpamRates.SetSpamRate(SpamClass.SpamType.Purple, 0);
        SpamRates.SetSpamRate(SpamClass.SpamType.Teal, 0);
        SpamRates.SetSpamRate(SpamClass.SpamType.Pink, 0);
    }

    /// <summary>
    /// Rebuilds the spawn pool: each kind in ascending order, as many times as its rate. Rates adding up to 100
    /// give 100 entries; spawning draws one uniformly, so a rate is a percentage of spawns.
    /// </summary>
    public void CreateSpamPool(SpamRateContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        int total = 0;
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            total += Math.Max(0, container.GetSpamRate((SpamClass.SpamType)k));
        }
        var pool = new List<SpamClass.SpamType>(total);
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            var kind = (SpamClass.SpamType)k;
            int rate = container.GetSpamRate(kind);
            for (int i = 0; i < rate; i++)
            {
                pool.Add(kind);
            }
        }
        SpamPool = pool;
    }

    /// <summary>Empties every item slot that is not locked.</summary>
    public void EmptySelectedItems()
    {
        for (int i = 0; i < SelectedItems.Length; i++)
        {
            if (SelectedItems[i] != Consumables.Locked)
            {
                SelectedItems[i] = Consumables.Empty;
            }
        }
    }

    private MainMenuController? FindMainMenuController()
    {
        MainMenuController? controller = Find("MainMenuController")?.GetComponent<MainMenuController>();
        if (controller is null)
        {
            LogMissing("MainMenuController not found!");
        }
        return controller;
    }

    private void LogMissing(string message)
    {
        if (WithoutMenu)
        {
            Log.Info(message);
        }
        else
        {
            Log.Warning(message);
        }
    }

    private MainMenuSetup? FindMainMenuSetup()
    {
        MainMenuSetup? setup = Find(MenuObjects.MainMenuSetupName)?.GetComponent<MainMenuSetup>();
        if (setup is null)
        {
            Log.Warning("Main_Menu_Setup not found!");
        }
        return setup;
    }

    private void SetPanelActive(GameObject? panel, bool active, string panelName)
    {
        if (panel is null)
        {
            LogMissing($"Gameplay_Setup has no {panelName}.");
            return;
        }
        panel.SetActive(active);
    }
}
