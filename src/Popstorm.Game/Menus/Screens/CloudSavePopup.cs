using System.Globalization;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Menus;

/// <summary>
/// The cloud copy of the progress: the upload at every start-up, and the pop-up that lets the player choose between
/// this device's progress and a cloud copy that is further ahead. It has no way out but the two choices, so Escape
/// leaves it (and the screens behind it) as it is.
/// </summary>
public sealed class CloudSavePopup : MenuScreen
{
    public const string CLOUD_SAVE_POPUP_NAME = "Cloud_Save_Popup";
    public const string CLOUD_PANEL_NAME = "Cloud_Panel";
    public const string LOCAL_PANEL_NAME = "Local_Panel";
    public const string CLOUD_LEVEL_TEXT_NAME = "Cloud_Level_Text";
    public const string CLOUD_COINS_TEXT_NAME = "Cloud_Coins_Text";
    public const string LOCAL_LEVEL_TEXT_NAME = "Local_Level_Text";
    public const string LOCAL_COINS_TEXT_NAME = "Local_Coins_Text";

    // The pop-up's texts below its window.
    private const string CLOUD_WINDOW = "PopUpInternal/";
    private const string CLOUD_LEVEL_TEXT_PATH = CLOUD_WINDOW + CLOUD_PANEL_NAME + "/" + CLOUD_LEVEL_TEXT_NAME;
    private const string CLOUD_COINS_TEXT_PATH = CLOUD_WINDOW + CLOUD_PANEL_NAME + "/" + CLOUD_COINS_TEXT_NAME;
    private const string LOCAL_LEVEL_TEXT_PATH = CLOUD_WINDOW + LOCAL_PANEL_NAME + "/" + LOCAL_LEVEL_TEXT_NAME;
    private const string LOCAL_COINS_TEXT_PATH = CLOUD_WINDOW + LOCAL_PANEL_NAME + "/" + LOCAL_COINS_TEXT_NAME;

    /// <summary>This menu's cloud save, made at the first start-up.</summary>
    public GPG_CloudSaveSystem? CloudSave { get; private set; }

    // Start-up: the first one makes the cloud save; every one listens for sign-ins and uploads the progress
    // (only "Not authenticated!" is logged while signed out).
    public override void OnMenuStart()
    {
        CloudSave ??= new GPG_CloudSaveSystem(engine);
        CloudSave.mainMenuController = Menu;
        CloudSave.ListenForSignIn();
        CloudSave.SaveToCloud();
    }

    /// <summary>Shows the cloud copy's and this device's level and coins and asks which to keep.</summary>
    public void DisplayCloudSavePopup()
    {
        if (Root is null)
        {
            Log.Error("Cloud_Save_Popup not found!");
            return;
        }
        Dictionary<string, string>? cloud = CloudSave?.downloadedDictionary;
        SetPopupText(CLOUD_LEVEL_TEXT_PATH, cloud?[SettingStrings.unlockedLevel] ?? string.Empty);
        SetPopupText(CLOUD_COINS_TEXT_PATH, cloud?[SettingStrings.coins] ?? string.Empty);
        SetPopupText(LOCAL_LEVEL_TEXT_PATH, StoredText(SettingStrings.unlockedLevel));
        SetPopupText(LOCAL_COINS_TEXT_PATH, StoredText(SettingStrings.coins));
        Open();
    }

    /// <summary>The player keeps this device's progress: the cloud copy is overwritten with it.</summary>
    public void LoadLocalSaveToCloud()
    {
        Close();
        CloudSave?.KeepLocalProgress();
    }

    /// <summary>
    /// The player takes the cloud copy: it is written into the store, and the menu scene is loaded afresh so
    /// every screen shows the restored progress; that start-up uploads it again, so both copies agree.
    /// </summary>
    public void LoadCloudSaveToLocal()
    {
        Close();
        if (CloudSave is null || !CloudSave.CloudSaveToSettings())
        {
            return;
        }
        LoadingScreenController.Open(this, Scene.mainMenu);
    }

    // Only the two choices answer it.
    public override void Escape()
    {
    }

    protected override void OnDestroy() => CloudSave?.StopListening();

    private void SetPopupText(string path, string value)
    {
        if (Root?.Find(path)?.GetComponent<Text>() is { } text)
        {
            text.text = value;
        }
    }

    private string StoredText(string key) => engine.Services.Preferences.GetInt(key).ToString(CultureInfo.InvariantCulture);
}
