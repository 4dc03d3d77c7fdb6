using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Menus;

/// <summary>
/// The main menu's level chooser: the hundred levels (those won so far and the next one playable, the rest
/// locked) and the three endurance difficulties. At start it honours the carrier's wishes: a retried or continued
/// level, or a retried endurance run, starts again at once; a player who has not won level 1 yet goes straight
/// into it. A choice goes into gameplay through a loading screen.
/// </summary>
public sealed class LevelChooser : Component
{
    /// <summary>One button per level, index level − 1; set by the scene.</summary>
    public Button?[] levelButtons = [];

    /// <summary>One button per endurance difficulty, by <see cref="EnduranceDifficulty"/> value; set by the scene.</summary>
    public Button?[] enduranceButtons = [];

    /// <summary>The lock shown on each locked level button, index level − 1; set by the scene.</summary>
    public GameObject?[] levelLocks = [];

    /// <summary>The lock shown on each locked difficulty; set by the scene.</summary>
    public GameObject?[] enduranceLocks = [];

    /// <summary>The line under the title that says what to do.</summary>
    public Text? hintText;

    /// <summary>The stored unlockedLevel, read at start.</summary>
    public int unlockedLevel = PreferenceKeys.UNLOCKED_LEVEL_DEFAULT;

    private MainMenuSetup? _mainMenuSetup;
    private GameplaySetup? _gameplaySetup;
    private MainMenuController? _mainMenuController;
    private bool _leaving;

    protected override void Awake()
    {
        _mainMenuSetup = MenuObjects.FindOrCreateMainMenuSetup(engine);
        Progress.AchievementsManager.EnsureExists(engine);
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        _gameplaySetup = Find(MenuObjects.GAMEPLAY_SETUP_NAME)?.GetComponent<GameplaySetup>();
        if (_gameplaySetup is null)
        {
            Log.Error("Gameplay_Setup not found!");
        }
        _mainMenuController = Find("MainMenuController")?.GetComponent<MainMenuController>();
        unlockedLevel = Math.Clamp(engine.Services.Preferences.GetInt(SettingStrings.unlockedLevel, PreferenceKeys.UNLOCKED_LEVEL_DEFAULT), 1, Globals.NUM_LEVELS);
        if (_mainMenuController is not null)
        {
            _mainMenuController.unlockedLevel = unlockedLevel;
            _mainMenuController.currentLevelSelectScreen = PageOf(unlockedLevel);
        }
        RefreshButtons();

        MainMenuSetup? carrier = _mainMenuSetup;
        if (carrier is null)
        {
            return;
        }
        if (carrier.resetFromProgression)
        {
            int level = Math.Clamp(carrier.nextLevel, 1, Globals.NUM_LEVELS);
            SetUpLevelAbsolute(level);
            carrier.nextLevel = 0;
            carrier.resetFromProgression = false;
            Play();
        }
        else if (carrier.resetFromEndurance)
        {
            _gameplaySetup?.OnEnduranceModeButtonPress(carrier.nextEnduranceDifficulty);
            carrier.resetFromEndurance = false;
            Play();
        }
        else if (unlockedLevel == 1)
        {
            // A player who has not yet won level 1 never sees the menu.
            SetUpLevelAbsolute(1);
            Play();
        }
    }

    /// <summary>A level button: plays level <paramref name="level"/> (1 to 100) if it is reached.</summary>
    public void OnLevelChosen(int level)
    {
        if (_leaving || level < 1 || level > Globals.NUM_LEVELS || level > unlockedLevel)
        {
            return;
        }
        if (_mainMenuController is not null)
        {
            _mainMenuController.currentLevelSelectScreen = PageOf(level);
        }
        // The level set-up takes the button's place on the page shown and adds the page.
        _gameplaySetup?.OnLevelButtonPress(((level - 1) % 10) + 1);
        Play();
    }

    /// <summary>An endurance button: plays the difficulty if it is unlocked.</summary>
    public void OnEnduranceChosen(EnduranceDifficulty difficulty)
    {
        if (_leaving || !IsUnlocked(difficulty))
        {
            return;
        }
        _gameplaySetup?.OnEnduranceModeButtonPress(difficulty);
        Play();
    }

    /// <summary>Whether a difficulty has been unlocked by the levels won.</summary>
    public bool IsUnlocked(EnduranceDifficulty difficulty) =>
        Globals.IsUnlocked(Globals.ENDURANCE_UNLOCKED_LEVELS[(int)difficulty], unlockedLevel);

    private static int PageOf(int level) => ((level - 1) / 10) + 1;

    private void SetUpLevelAbsolute(int level)
    {
        if (_gameplaySetup is null || _mainMenuSetup is null)
        {
            return;
        }
        bool reopen = _mainMenuSetup.resetFromProgression;
        _mainMenuSetup.resetFromProgression = true;
        _gameplaySetup.OnLevelButtonPress(level);
        _mainMenuSetup.resetFromProgression = reopen;
    }

    private void Play()
    {
        if (_leaving || _gameplaySetup is null)
        {
            return;
        }
        _leaving = true;
        LoadingScreenController.Open(this, Scene.gameplay);
    }

    private void RefreshButtons()
    {
        for (int i = 0; i < levelButtons.Length; i++)
        {
            bool open = i + 1 <= unlockedLevel;
            if (levelButtons[i] is { } button)
            {
                button.interactable = open;
            }
            if (i < levelLocks.Length)
            {
                levelLocks[i]?.SetActive(!open);
            }
        }
        for (int d = 0; d < enduranceButtons.Length; d++)
        {
            bool open = IsUnlocked((EnduranceDifficulty)d);
            if (enduranceButtons[d] is { } button)
            {
                button.interactable = open;
            }
            if (d < enduranceLocks.Length)
            {
                enduranceLocks[d]?.SetActive(!open);
            }
        }
        if (hintText is not null)
        {
            hintText.text = $"Level {unlockedLevel} is waiting. Pick a level or an endless run.";
        }
    }
}
