using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;

namespace Popstorm.Game.Feedback;

/// <summary>
/// The hidden developer panel of the main menu: it sets the progress, stock and coins, erases every stored
/// value after a confirming second press, lists the stored counters (<c>.Listings</c>), restarts the game and
/// starts the test levels (<c>.TestLevels</c>). Its entrances show in development builds, or once
/// <see cref="RevealEntrances"/> is called (the secret code).
/// </summary>
public sealed partial class DeveloperOptionsController : Component
{
    public const string CLEAR_SETTINGS_CAPTION = "Erase Everything";
    public const string CONFIRM_CAPTION = "Are you sure?";

    /// <summary>How long the erase button waits for its confirming press, in seconds.</summary>
    public const float CLEAR_CONFIRM_TIME = 2f;

    /// <summary>The highest progress that can be stored: every level won.</summary>
    public const int MAX_UNLOCKED_LEVEL = Globals.NUM_LEVELS + 1;

    public GameObject? developerOptionsButton;
    public GameObject? developerOptionsPanel;
    public GameObject? levelParametersButton;
    public Text? settingsText;
    public InputField? desiredUnlockedLevelInput;
    public InputField? desiredConsumableQuantityInput;
    public InputField? desiredCoinQuantityInput;
    public int desiredUnlockedLevel = 100;
    public int desiredConsumableQuantity = 100;
    public int desiredCoinQuantity = 10000;
    public MainMenuController? mainMenuController;
    public GameplaySetup? gameplaySetup;
    public Button? clearSettingsButton;
    public bool clearSettingsState;

    /// <summary>Where the outcome of the last action is shown.</summary>
    public Text? statusText;

    private IPreferenceStore PreferenceStore => engine.Services.Preferences;

    protected override void Start()
    {
        bool shown = engine.Services.AppInfo.IsDevelopmentBuild;
        developerOptionsButton?.SetActive(shown);
        levelParametersButton?.SetActive(shown);
        mainMenuController = Find(FeedbackCenterController.MAIN_MENU_CONTROLLER_NAME)?.GetComponent<MainMenuController>();
        if (mainMenuController is null)
        {
            Log.Warning("MainMenuController not found!");
        }
        gameplaySetup = Find(MenuObjects.GAMEPLAY_SETUP_NAME)?.GetComponent<GameplaySetup>();
        if (gameplaySetup is null)
        {
            Log.Warning("Gameplay_Setup not found!");
        }
        SetCaption(CLEAR_SETTINGS_CAPTION);
    }

    /// <summary>Shows the developer entrances in a build that hides them: what the secret code does.</summary>
    public void RevealEntrances()
    {
        developerOptionsButton?.SetActive(true);
        levelParametersButton?.SetActive(true);
        Log.Info("Developer options revealed.");
    }

    public void OpenDeveloperOptionsPanel()
    {
        developerOptionsPanel?.SetActive(true);
        ShowInputs();
    }

    public void CloseDeveloperOptionsPanel() => developerOptionsPanel?.SetActive(false);

    public void EnterDesiredUnlockedLevel() =>
        desiredUnlockedLevel = Enter(desiredUnlockedLevelInput, desiredUnlockedLevel, MAX_UNLOCKED_LEVEL, "level");

    public void EnterDesiredConsumableQuantity() =>
        desiredConsumableQuantity = Enter(desiredConsumableQuantityInput, desiredConsumableQuantity, int.MaxValue, "item stock");

    public void EnterDesiredCoinQuantity() =>
        desiredCoinQuantity = Enter(desiredCoinQuantityInput, desiredCoinQuantity, int.MaxValue, "coins");

    /// <summary>
    /// Stores the desired progress, the same stock of every item and the coins in one transaction (the lifetime
    /// coins stay), then has the menu and the counters read them back so nothing stale is shown or written.
    /// </summary>
    public void SaveGameState()
    {
        using (PreferenceBatch batch = PreferenceStore.BeginBatch())
        {
            batch.SetInt(SettingStrings.unlockedLevel, Math.Clamp(desiredUnlockedLevel, 1, MAX_UNLOCKED_LEVEL));
            // The eight items only: the enumeration also names its count, the wheel's coin prize and the slot states.
            for (int item = 0; item < (int)Consumables.consumablesCount; item++)
            {
                batch.SetInt(SettingStrings.ConsumableKey((Consumables)item), desiredConsumableQuantity);
            }
            batch.SetInt(SettingStrings.coins, desiredCoinQuantity);
            if (!batch.Commit())
            {
                ShowStatus("The state could not be stored; nothing changed.", isError: true);
                return;
            }
        }
        ReloadMenu();
        if (ObjectiveScreenShowing())
        {
            mainMenuController?.ResetSelectedItems();
            gameplaySetup?.SetGameObjectiveScreen();
        }
        ShowStatus($"Saved: level {Math.Clamp(desiredUnlockedLevel, 1, MAX_UNLOCKED_LEVEL)}, {desiredConsumableQuantity} of each item, {desiredCoinQuantity} coins.", isError: false);
    }

    /// <summary>
    /// The erase button: the first press asks "Are you sure?" for two seconds; a second press within them
    /// erases every stored value and has the menu and the counters read the empty store.
    /// </summary>
    public void ClearAllSettings()
    {
        if (!clearSettingsState)
        {
            clearSettingsState = true;
            SetCaption(CONFIRM_CAPTION);
            Invoke(ResetClearAllSettingsButton, CLEAR_CONFIRM_TIME);
            return;
        }
        clearSettingsState = false;
        SetCaption(CLEAR_SETTINGS_CAPTION);
        PreferenceStore.DeleteAll();
        ReloadMenu();
        if (ObjectiveScreenShowing())
        {
            gameplaySetup?.UpdateGameObjectiveScreen();
        }
        ShowStatus("Every stored value was erased.", isError: false);
    }

    /// <summary>The erase button's wait for confirmation has run out.</summary>
    public void ResetClearAllSettingsButton()
    {
        clearSettingsState = false;
        SetCaption(CLEAR_SETTINGS_CAPTION);
    }

    // The rule of the three inputs: empty or not above 0 becomes 1; a text that is no whole number the game can
    // hold (letters, or 99999999999) is refused and the field keeps its value; the level stops at every level won.
    private int Enter(InputField? input, int current, int maximum, string what)
    {
        if (input is null)
        {
            return current;
        }
        string text = input.text.Trim();
        int value;
        if (text.Length == 0)
        {
            value = 1;
        }
        else if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            input.text = current.ToString(CultureInfo.InvariantCulture);
            ShowStatus($"\"{text}\" is not a whole number the game can store as {what}.", isError: true);
            return current;
        }
        value = Math.Clamp(value, 1, maximum);
        input.text = value.ToString(CultureInfo.InvariantCulture);
        return value;
    }

    private void ShowInputs()
    {
        SetInput(desiredUnlockedLevelInput, desiredUnlockedLevel);
        SetInput(desiredConsumableQuantityInput, desiredConsumableQuantity);
        SetInput(desiredCoinQuantityInput, desiredCoinQuantity);
    }

    private static void SetInput(InputField? input, int value)
    {
        if (input is not null)
        {
            input.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ReloadMenu()
    {
        mainMenuController?.ReloadStoredProgress();
        if (mainMenuController?.Achievements is null)
        {
            Find(Progress.AchievementsManager.OBJECT_NAME)?.GetComponent<Progress.AchievementsManager>()?.ReloadCounters();
        }
    }

    private bool ObjectiveScreenShowing() =>
        mainMenuController?.ActivePanel() == MainMenuController.PanelName.gameObjectivePanel;

    private void SetCaption(string caption)
    {
        if (clearSettingsButton?.gameObject.Find("Text")?.GetComponent<Text>() is { } text)
        {
            text.text = caption;
        }
    }

    private void ShowStatus(string message, bool isError)
    {
        if (isError)
        {
            Log.Warning(message);
        }
        else
        {
            Log.Info(message);
        }
        if (statusText is not null)
        {
            statusText.text = message;
            statusText.color = isError ? Art.Palette.NegativeDark : Art.Palette.TextDark;
        }
    }
}
