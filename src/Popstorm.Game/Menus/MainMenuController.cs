using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Progress;

namespace Popstorm.Game.Menus;

/// <summary>
/// The one controller of the main-menu scene ("MainMenuController"): its panels, the scene flow on arrival, the
/// level select, the endurance panel, the objective screen's buttons, the store and inventory, and the settings.
/// Each concern lives in its own partial file; the screens other parts of the game add (wheel, how to play,
/// online services, cloud save, feedback, developer options) join through the hooks of
/// MainMenuController.Hooks.cs. The scene sets every reference below; none is created by code.
/// </summary>
public partial class MainMenuController : Component
{
    /// <summary>Number of level buttons on a level-select page.</summary>
    public const int LEVELS_PER_PAGE = MenuButtonNames.LEVELS_PER_PAGE;

    /// <summary>Number of level-select pages.</summary>
    public const int NUM_LEVEL_SELECT_SCREENS = Globals.NUM_LEVELS / LEVELS_PER_PAGE;

    /// <summary>Coin balance as last read from the store.</summary>
    public int numCoins;

    /// <summary>Copy of the stored unlockedLevel, read at start-up (the developer options may overwrite it).</summary>
    public int unlockedLevel = PreferenceKeys.UNLOCKED_LEVEL_DEFAULT;

    /// <summary>Level-select page shown, 1 to 10; page p holds levels 10p − 9 to 10p.</summary>
    public int currentLevelSelectScreen = 1;

    /// <summary>The page that holds <see cref="unlockedLevel"/>.</summary>
    public int maxUnlockedLevelSelectScreen = 1;

    /// <summary>Stars of the level being drawn (scratch value of the level-select refresh).</summary>
    public int userLevelData;

    /// <summary>1 when the music is muted.</summary>
    public int musicMuteStatus;

    /// <summary>1 when the menu's sound effects are muted.</summary>
    public int effectMuteStatus;

    /// <summary>Working copy of the owned count of each item, indexed by <see cref="Consumables"/> value.</summary>
    public int[] ownedItems = new int[(int)Consumables.consumablesCount];

    /// <summary>The names of all <see cref="Consumables"/> values in value order; entries 0 to 7 are the items' preference keys.</summary>
    public readonly string[] consumablesNames = Enum.GetNames<Consumables>();

    public GameplaySetup? gameplaySetup;
    public MainMenuSetup? mainMenuSetup;
    public AchievementsManager? achievementsManager;

    /// <summary>The menu's panels, indexed by <see cref="PanelName"/>.</summary>
    public GameObject?[] panelsArray = new GameObject?[Enum.GetValues<PanelName>().Length];

    /// <summary>The main panel's animator ("SceneStart", "ReturnToMainMenu").</summary>
    public Animator? appPanelAnimator;

    // Sound.
    public AudioSource? music;
    public AudioSource? menuEffectsPlayer;
    public AudioClip? clickClip;
    public AudioClip? backClip;
    public AudioClip? purchaseClip;
    public AudioClip? consumableEquippedClip;
    public AudioClip? consumableRemovedClip;
    public Image? musicButtonController;
    public Image? effectsButtonController;
    public Sprite? musicOnImage;
    public Sprite? musicOffImage;
    public Sprite? effectsOnImage;
    public Sprite? effectsOffImage;

    // Scene flow and the intro.
    public Template? loadingScreen;
    public GameObject? mainMenuCanvas;
    public VideoPlayer? videoPlayer;
    public GameObject? videoCamera;
    public Text? appVersionText;

    /// <summary>The coin balance on the main panel.</summary>
    public Text? coinsText;

    // Level select.
    public Button?[] levelSelectButtons = new Button?[LEVELS_PER_PAGE];
    public Text?[] levelSelectionText = new Text?[LEVELS_PER_PAGE];
    public GameObject?[] levelSelectNavButtons = new GameObject?[2];

    /// <summary>[0] current level, [1] to [3] one to three stars, [4] locked.</summary>
    public Sprite?[] levelSelectSprites = new Sprite?[5];

    /// <summary>The picture every level button starts from on each refresh: a won level with no stars.</summary>
    public Sprite? levelSelectResetSprite;

    /// <summary>The page number under the level buttons ("Page 4 / 10").</summary>
    public Text? levelSelectPageText;

    // Endurance.
    public Text? easyModeTimeText;
    public Text? mediumModeTimeText;
    public Text? hardModeTimeText;
    public GameObject? endurancePopUp;

    // Settings.
    public GameObject? settingsCreditsPanel;
    public GameObject? settingsAboutPanel;

    private IPreferenceStore PreferenceStore => engine.Services.Preferences;

    /// <summary>The panel of <paramref name="panel"/>, or null when the scene has none.</summary>
    public GameObject? Panel(PanelName panel)
    {
        int index = (int)panel;
        return index >= 0 && index < panelsArray.Length ? panelsArray[index] : null;
    }
}
