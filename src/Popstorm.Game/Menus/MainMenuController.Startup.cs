using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Progress;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Menus;

// What the menu does as it opens: after a run, on a first launch, or as itself.
public partial class MainMenuController
{
    /// <summary>Seconds from the start of the intro to its first poll.</summary>
    public const float VIDEO_FIRST_POLL = 10f;

    /// <summary>Seconds between two polls of the intro.</summary>
    public const float VIDEO_POLL_INTERVAL = 0.5f;

    private bool _leaving;

    protected override void Awake()
    {
        mainMenuSetup = MenuObjects.FindOrCreateMainMenuSetup(engine);
        achievementsManager = AchievementsManager.EnsureExists(engine);
    }

    protected override void Start() => StartUp();

    /// <summary>
    /// What the menu does on arrival: read the player's state, set the sound up, and either go on into level 1 (a
    /// player who has not won it never sees the menu), play the intro first, or reopen the screen the player asked
    /// for on leaving a run. Runs again after a cloud restore.
    /// </summary>
    public void StartUp()
    {
        Time.timeScale = 1f;
        StartFreeItemRefresh();
        gameplaySetup = Find(MenuObjects.GAMEPLAY_SETUP_NAME)?.GetComponent<GameplaySetup>();
        if (gameplaySetup is null)
        {
            Log.Error("Gameplay_Setup not found!");
        }
        numCoins = PreferenceStore.GetInt(SettingStrings.coins);
        unlockedLevel = PreferenceStore.GetInt(SettingStrings.unlockedLevel, PreferenceKeys.UNLOCKED_LEVEL_DEFAULT);
        currentLevelSelectScreen = maxUnlockedLevelSelectScreen = PageOf(unlockedLevel);
        InitializeAudio();
        if (appVersionText is not null)
        {
            appVersionText.text = "Version: " + engine.Services.AppInfo.Version;
        }
        ShowCoins();
        SetStorePrices();
        UpdateInventoryButtons(UpdateInventoryMode.settingValues);
        DisableInventory();

        if (unlockedLevel == 1)
        {
            SetUpLevel(1);
            if (mainMenuSetup is { returnFromGameplay: true })
            {
                LoadGameplay();
            }
            else
            {
                PlayIntro();
            }
        }
        else
        {
            InitializeSignIn();
        }

        if (_leaving && mainMenuSetup is { } leavingCarrier)
        {
            // Level 1 is already set up and loading; a reopen wish has nothing left to show.
            leavingCarrier.resetFromProgression = false;
            leavingCarrier.resetFromEndurance = false;
            leavingCarrier.nextLevel = 0;
        }
        else if (mainMenuSetup is { resetFromProgression: true } carrier)
        {
            int level = Math.Clamp(carrier.nextLevel, 1, Globals.NUM_LEVELS);
            SetUpLevel(level);
            OpenPanel(PanelName.gameObjectivePanel);
            currentLevelSelectScreen = PageOf(level);
            UpdateLevelSelectScreen();
            gameplaySetup?.UpdateGameObjectiveScreen();
            carrier.nextLevel = 0;
            carrier.resetFromProgression = false;
        }
        else if (mainMenuSetup is { resetFromEndurance: true } endurance)
        {
            GameSelectButtonPress(2);
            OpenPanel(PanelName.gameObjectivePanel);
            gameplaySetup?.OnEnduranceModeButtonPress(endurance.nextEnduranceDifficulty);
            endurance.resetFromEndurance = false;
        }
        else if (ActivePanel() is null)
        {
            OpenPanel(PanelName.appPanel);
        }

        InitializeGameModeTutorialButtons();
        SaveProgressToCloud();
        appPanelAnimator?.SetTrigger(SCENE_START_TRIGGER);
        StartMenuScreens();
    }

    /// <summary>The level-select page that holds <paramref name="level"/>, 1 to 10.</summary>
    public static int PageOf(int level) => Math.Clamp(((level - 1) / LEVELS_PER_PAGE) + 1, 1, NUM_LEVEL_SELECT_SCREENS);

    // The level set-up reads the number as absolute only while the carrier asks to reopen a level.
    private void SetUpLevel(int level)
    {
        if (gameplaySetup is null)
        {
            return;
        }
        MainMenuSetup? carrier = mainMenuSetup;
        bool reopen = carrier?.resetFromProgression ?? false;
        if (carrier is not null)
        {
            carrier.resetFromProgression = true;
        }
        gameplaySetup.OnLevelButtonPress(level);
        if (carrier is not null)
        {
            carrier.resetFromProgression = reopen;
        }
    }

    /// <summary>Leaves for the gameplay scene through a loading screen; a second request while leaving is ignored.</summary>
    private void LoadGameplay()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        if (loadingScreen is not null)
        {
            Instantiate(loadingScreen, Vector2.Zero).GetComponent<LoadingScreenController>()?.LoadScene(Scene.gameplay);
        }
        else
        {
            LoadingScreenController.Open(this, Scene.gameplay);
        }
    }
}
