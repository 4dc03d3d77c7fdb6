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
    public const string ClearSettingsCaption = "Erase Everything";
    public const string ConfirmCaption = "Are you sure?";

    /// <summary>How long the erase button waits for its confirming press, in seconds.</summary>
    public const float ClearConfirmTime = 2f;

    /// <summary>The highest progress that can be stored: every level won.</summary>
    public const int MaxUnlockedLevel = Globals.NumLevels + 1;

    public GameObject? DeveloperOptionsButton { get; internal set; }
    public GameObject? DeveloperOptionsPanel { get; internal set; }
    public GameObject? LevelParametersButton { get; internal set; }
    public Text? SettingsText { get; internal set; }
    public InputField? DesiredUnlockedLevelInput { get; internal set; }
    public InputField? DesiredConsumableQuantityInput { get; internal set; }
    public InputField? DesiredCoinQuantityInput { get; internal set; }
    public int DesiredUnlockedLevel { get; private set; } = 100;
    public int DesiredConsumableQuantity { get; private set; } = 100;
    public int DesiredCoinQuantity { get; private set; } = 10000;
    public MainMenuController? MainMenuController { get; private set; }
    public GameplaySetup? GameplaySetup { get; private set; }
    public Button? ClearSettingsButton { get; internal set; }
    public bool ClearSettingsState { get; private set; }

    /// <summary>Where the outcome of the last action is shown.</summary>
    public Text? StatusText { get; internal set; }

    private IPreferenceStore PreferenceStore => Engine.Services.Preferences;

    protected override void Start()
    {
        bool shown = Engine.Services.AppInfo.IsDevelopmentBuild;
        DeveloperOptionsButton?.SetActive(shown);
        LevelParametersButton?.SetActive(shown);
        MainMenuController = Find(FeedbackCenterController.MainMenuControllerName)?.GetComponent<MainMenuController>();
        if (MainMenuController is null)
        {
            Log.Warning("MainMenuController not found!");
        }
        GameplaySetup = Find(MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>();
        if (GameplaySetup is null)
        {
            Log.Warning("Gameplay_Setup not found!");
        }
        SetCaption(ClearSettingsCaption);
    }

    /// <summary>Shows the developer entrances in a build that hides them: what the secret code does.</summary>
    public void RevealEntrances()
    {
        DeveloperOptionsButton?.SetActive(true);
        LevelParametersButton?.SetActive(true);
        Log.Info("Developer options revealed.");
    }

    public void OpenDeveloperOptionsPanel()
    {
        DeveloperOptionsPanel?.SetActive(true);
        ShowInputs();
    }

    public void CloseDeveloperOptionsPanel() => DeveloperOptionsPanel?.SetActive(false);

    public void EnterDesiredUnlockedLevel() =>
        DesiredUnlockedLevel = Enter(DesiredUnlockedLevelInput, DesiredUnlockedLevel, MaxUnlockedLevel, "level");

    public void EnterDesiredConsumableQuantity() =>
        DesiredConsumableQuantity = Enter(DesiredConsumableQuantityInput, DesiredConsumableQuantity, int.MaxValue, "item stock");

    public void EnterDesiredCoinQuantity() =>
        DesiredCoinQuantity = Enter(DesiredCoinQuantityInput, DesiredCoinQuantity, int.MaxValue, "coins");

    /// <summary>
    /// Stores the desired progress, the same stock of every item and the coins in one transaction (the lifetime
    /// coins stay), then has the menu and the counters read them back so nothing stale is shown or written.
    /// </summary>
    public void SaveGameState()
    {
        using (PreferenceBatch batch = PreferenceStore.BeginBatch())
        {
            batch.SetInt(SettingStrings.UnlockedLevel, Math.Clamp(DesiredUnlockedLevel, 1, MaxUnlockedLevel));
            // The eight items only: the enumeration also names its count, the wheel's coin prize and the slot states.
            for (int item = 0; item < (int)Consumables.ConsumablesCount; item++)
            {
                batch.SetInt(SettingStrings.ConsumableKey((Consumables)item), DesiredConsumableQuantity);
            }
            batch.SetInt(SettingStrings.Coins, DesiredCoinQuantity);
            if (!batch.Commit())
            {
                ShowStatus("The state could not be stored; nothing changed.", isError: true);
                return;
            }
        }
        ReloadMenu();
        if (ObjectiveScreenShowing())
        {
            MainMenuController?.ResetSelectedItems();
            GameplaySetup?.SetGameObjectiveScreen();
        }
        ShowStatus($"Saved: level {Math.Clamp(DesiredUnlockedLevel, 1, MaxUnlockedLevel)}, {DesiredConsumableQuantity} of each item, {DesiredCoinQuantity} coins.", isError: false);
    }

    /// <summary>
    /// The erase button: the first press asks "Are you sure?" for two seconds; a second press within them
    /// erases every stored value and has the menu and the counters read the empty store.
    /// </summary>
    public void ClearAllSettings()
    {
        if (!ClearSettingsState)
        {
            ClearSettingsState = true;
            SetCaption(ConfirmCaption);
            Invoke(ResetClearAllSettingsButton, ClearConfirmTime);
            return;
        }
        ClearSettingsState = false;
        SetCaption(ClearSettingsCaption);
        PreferenceStore.DeleteAll();
        ReloadMenu();
        if (ObjectiveScreenShowing())
        {
            GameplaySetup?.UpdateGameObjectiveScreen();
        }
        ShowStatus("Every stored value was erased.", isError: false);
    }

    /// <summary>The erase button's wait for confirmation has run out.</summary>
    public void ResetClearAllSettingsButton()
    {
        ClearSettingsState = false;
        SetCaption(ClearSettingsCaption);
    }

    // The rule of the three inputs: empty or not above 0 becomes 1; a text that is no whole number the game can
    // hold (letters, or 99999999999) is refused and the field keeps its value; the level stops at every level won.
    private int Enter(InputField? input, int current, int maximum, string what)
    {
        if (input is null)
        {
            return current;
        }
        string text = input.Text.Trim();
        int value;
        if (text.Length == 0)
        {
            value = 1;
        }
        else if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            input.Text = current.ToString(CultureInfo.InvariantCulture);
            ShowStatus($"\"{text}\" is not a whole number the game can store as {what}.", isError: true);
            return current;
        }
        value = Math.Clamp(value, 1, maximum);
        input.Text = value.ToString(CultureInfo.InvariantCulture);
        return value;
    }

    private void ShowInputs()
    {
        SetInput(DesiredUnlockedLevelInput, DesiredUnlockedLevel);
        SetInput(DesiredConsumableQuantityInput, DesiredConsumableQuantity);
        SetInput(DesiredCoinQuantityInput, DesiredCoinQuantity);
    }

    private static void SetInput(InputField? input, int value)
    {
        if (input is not null)
        {
            input.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ReloadMenu()
    {
        MainMenuController?.ReloadStoredProgress();
        if (MainMenuController?.Achievements is null)
        {
            Find(Progress.AchievementsManager.ObjectName)?.GetComponent<Progress.AchievementsManager>()?.ReloadCounters();
        }
    }

    private bool ObjectiveScreenShowing() =>
        MainMenuController?.ActivePanel() == MainMenuController.PanelName.GameObjectivePanel;

    private void SetCaption(string caption)
    {
        if (ClearSettingsButton?.GameObject.Find("Text")?.GetComponent<Text>() is { } text)
        {
            text.Content = caption;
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
        if (StatusText is not null)
        {
            StatusText.Content = message;
            StatusText.Color = isError ? Art.Palette.NegativeDark : Art.Palette.TextDark;
        }
    }
}
