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
    public const string DEFAULT_OBJECTIVE_MESSAGE = "Default objective text.";

    /// <summary>Number of item slots of a run.</summary>
    public const int NUM_ITEM_SLOTS = 4;

    // Set on the scene object; null until the menu scene provides them.
    public GameObject? gameObjectivePanel;
    public GameObject? levelSelectionPanel;
    public GameObject? editParamsPanel;
    public GameObject?[] selectedItemsButtons = [];

    /// <summary>Circular spam pictures indexed by spawn kind; the last entry is the picture of a kind not met yet.</summary>
    public Sprite?[] spamCircles = [];

    /// <summary>Spam face pictures in <see cref="Globals.SPAM_UNLOCKED_LEVELS"/> order.</summary>
    public Sprite?[] spamFaces = [];

    /// <summary>The objective screen's spam picture holders, filled from the left.</summary>
    public GameObject?[] spamImages = [];

    /// <summary>Item pictures indexed by <see cref="Consumables"/> value, then the wheel's further pictures.</summary>
    public Sprite?[] inventoryItemSprites = [];

    /// <summary>The statistics record the run copies; made at start-up.</summary>
    public StatLogger statLogger;

    /// <summary>Share of <see cref="maxRAM"/> that one extra-RAM item adds.</summary>
    public float EXTRA_RAM_BOOST_PERCENTAGE = 0.05f;

    /// <summary>The item in each slot for the coming run.</summary>
    public Consumables[] selectedItems = [Consumables.empty, Consumables.empty, Consumables.empty, Consumables.empty];

    /// <summary>The progression level, 1 to 100 (the developer test levels use 1337 to 1346).</summary>
    public int levelNumber = 0;

    public EnduranceDifficulty enduranceDifficulty = EnduranceDifficulty.Easy;

    /// <summary>The spawn pool; null until it is first built.</summary>
    public List<SpamClass.SpamType>? spamPool;

    public LevelType levelType = LevelType.Survival;

    /// <summary>Coins paid per star on a progression level.</summary>
    public int coinValue = 50;

    /// <summary>Length of a progression level, seconds.</summary>
    public float levelDuration = 69f;

    /// <summary>Seconds between two spawns (Survival, Mixed and Endurance).</summary>
    public float spawnSpeed = 1f;

    /// <summary>Endurance: the spawn delay below which it stops shrinking.</summary>
    public float minSpawnSpeed = 0.5f;

    /// <summary>Endurance: seconds between two shrinkings of the spawn delay.</summary>
    public float spawnSpeedIncreaseTime = 0.5f;

    /// <summary>Endurance: seconds taken off the spawn delay at each shrinking.</summary>
    public float spawnSpeedIncreaseAmount = 0.5f;

    /// <summary>Waves: seconds from the start of one wave to the next.</summary>
    public float waveSpeed = 5f;

    /// <summary>Clear Screen and Mixed: size of the starting burst.</summary>
    public int numStartingSpam = 0;

    /// <summary>Waves: spam per wave.</summary>
    public int numSpamPerWave = 5;

    public string objectiveMessage = DEFAULT_OBJECTIVE_MESSAGE;

    /// <summary>RAM capacity; the run ends when the RAM in use reaches it.</summary>
    public int maxRAM = 100;

    /// <summary>Picture shown in each item slot.</summary>
    public Sprite?[] selectedItemSprites = new Sprite?[NUM_ITEM_SLOTS];

    /// <summary>
    /// RAM thresholds for one, two and three stars, falling: star k is earned when the RAM in use is at most entry
    /// k − 1. A third threshold of 0 asks for an empty screen.
    /// </summary>
    public int[] starsRAMValues = [0, 0, 0];

    public float blackExplosionTime = 5f;
    public int numBlackExplosionSpam = 3;
    public float blueJumpFrequency = 3f;
    public float orangeSlideFrequency = 4f;
    public bool rainbowSpam = false;
    public int rainbowMaxHealth = 100;
    public int rainbowRAMUsage = 100;
    public float rainbowSlideFrequency = 3f;
    public int numRedPenaltySpam = 3;
    public float yellowSpamSpeedIncreaseDuration = 5f;

    /// <summary>Carried by the parameter editor and files; no gameplay reads it.</summary>
    public float tealRotationInterval = 1f;

    /// <summary>Degrees per second.</summary>
    public float tealRotationSpeed = 90f;

    /// <summary>The slot the player is filling on the objective screen.</summary>
    public int inventoryButtonPressed = 0;

    public MainMenuController? mainMenuController;
    public MainMenuSetup? mainMenuSetup;

    /// <summary>
    /// Set up without a main menu around it (a run started from the command line or a headless run): the menu's
    /// controller and panels are missing by design, so their absence is noted as information, not a warning.
    /// </summary>
    public bool withoutMenu;

    public SpamRateContainer spamRates = new();

    /// <summary>What the objective screen shows for this configuration.</summary>
    public readonly ObjectiveScreenContent objectiveScreen = new();

    private IPreferenceStore PreferenceStore => engine.Services.Preferences;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        mainMenuController = FindMainMenuController();
        statLogger = new StatLogger(0);
        SetLevelParamsToDefault();
    }

    /// <summary>Resets the level parameters to their defaults; the level number, the item slots, the pool and the references stay.</summary>
    public void SetLevelParamsToDefault()
    {
        levelType = LevelType.Survival;
        coinValue = 50;
        enduranceDifficulty = EnduranceDifficulty.Easy;
        levelDuration = 69f;
        spawnSpeed = 1f;
        minSpawnSpeed = 0.5f;
        spawnSpeedIncreaseTime = 0.5f;
        spawnSpeedIncreaseAmount = 0.5f;
        waveSpeed = 5f;
        numStartingSpam = 0;
        numSpamPerWave = 5;
        maxRAM = 100;
        objectiveMessage = DEFAULT_OBJECTIVE_MESSAGE;
        selectedItemSprites = new Sprite?[NUM_ITEM_SLOTS];
        starsRAMValues = [0, 0, 0];
        blueJumpFrequency = 3f;
        orangeSlideFrequency = 4f;
        rainbowSpam = false;
        blackExplosionTime = 5f;
        numBlackExplosionSpam = 3;
        rainbowMaxHealth = 100;
        rainbowRAMUsage = 100;
        rainbowSlideFrequency = 3f;
        numRedPenaltySpam = 3;
        yellowSpamSpeedIncreaseDuration = 5f;
        tealRotationInterval = 1f;
        tealRotationSpeed = 90f;
        spamRates.SetSpamRate(SpamClass.SpamType.Green, 0);
        spamRates.SetSpamRate(SpamClass.SpamType.Yellow, 0);
        spamRates.SetSpamRate(SpamClass.SpamType.Red, 0);
        spamRates.SetSpamRate(SpamClass.SpamType.Blue, 0);
        spamRates.SetSpamRate(SpamClass.SpamType.Black, 0);
        spamRates.SetSpamRate(SpamClass.SpamType.Orange, 0);
        spamRates.SetSpamRate(SpamClass.SpamType.Purple, 0);
        spamRates.SetSpamRate(SpamClass.SpamType.Teal, 0);
        spamRates.SetSpamRate(SpamClass.SpamType.Pink, 0);
    }

    /// <summary>
    /// Rebuilds the spawn pool: each kind in ascending order, as many times as its rate. Rates adding up to 100
    /// give 100 entries; spawning draws one uniformly, so a rate is a percentage of spawns.
    /// </summary>
    public void CreateSpamPool(SpamRateContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        int total = 0;
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            total += Math.Max(0, container.GetSpamRate((SpamClass.SpamType)k));
        }
        var pool = new List<SpamClass.SpamType>(total);
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            var kind = (SpamClass.SpamType)k;
            int rate = container.GetSpamRate(kind);
            for (int i = 0; i < rate; i++)
            {
                pool.Add(kind);
            }
        }
        spamPool = pool;
    }

    /// <summary>Empties every item slot that is not locked.</summary>
    public void EmptySelectedItems()
    {
        for (int i = 0; i < selectedItems.Length; i++)
        {
            if (selectedItems[i] != Consumables.locked)
            {
                selectedItems[i] = Consumables.empty;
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
        if (withoutMenu)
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
        MainMenuSetup? setup = Find(MenuObjects.MAIN_MENU_SETUP_NAME)?.GetComponent<MainMenuSetup>();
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
