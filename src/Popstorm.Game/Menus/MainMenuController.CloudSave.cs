using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Progress;
using Scene = Popstorm.Game.Catalogue.Scene;

namespace Popstorm.Game.Menus;

// The cloud copy of the progress: the upload at every start-up, the download after a sign-in, and the pop-up
// that lets the player choose between the local progress and a cloud copy that is further ahead.
public partial class MainMenuController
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

    /// <summary>The choice between the cloud and the local progress, hidden until a cloud copy is ahead.</summary>
    public GameObject? cloudSavePopup;

    /// <summary>This menu's cloud save, made at the first start-up.</summary>
    public GPG_CloudSaveSystem? gpgCloudSaveSystem;

    /// <summary>Shows the cloud copy's and this device's level and coins and asks which to keep.</summary>
    public void DisplayCloudSavePopup()
    {
        if (cloudSavePopup is null)
        {
            Log.Error("Cloud_Save_Popup not found!");
            return;
        }
        Dictionary<string, string>? cloud = gpgCloudSaveSystem?.downloadedDictionary;
        SetPopupText(CLOUD_LEVEL_TEXT_PATH, cloud?[SettingStrings.unlockedLevel] ?? string.Empty);
        SetPopupText(CLOUD_COINS_TEXT_PATH, cloud?[SettingStrings.coins] ?? string.Empty);
        SetPopupText(LOCAL_LEVEL_TEXT_PATH, StoredText(SettingStrings.unlockedLevel));
        SetPopupText(LOCAL_COINS_TEXT_PATH, StoredText(SettingStrings.coins));
        cloudSavePopup.SetActive(true);
    }

    /// <summary>The player keeps this device's progress: the cloud copy is overwritten with it.</summary>
    public void LoadLocalSaveToCloud()
    {
        cloudSavePopup?.SetActive(false);
        gpgCloudSaveSystem?.KeepLocalProgress();
    }

    /// <summary>
    /// The player takes the cloud copy: it is written into the store, and the menu scene is loaded afresh so
    /// every screen shows the restored progress; that start-up uploads it again, so both copies agree.
    /// </summary>
    public void LoadCloudSaveToLocal()
    {
        cloudSavePopup?.SetActive(false);
        if (gpgCloudSaveSystem is null || !gpgCloudSaveSystem.CloudSaveToSettings())
        {
            return;
        }
        LoadingScreenController.Open(this, Scene.mainMenu);
    }

    // Start-up: the first one makes the cloud save; every one listens for sign-ins and uploads the progress
    // (only "Not authenticated!" is logged while signed out).
    partial void SaveProgressToCloud()
    {
        gpgCloudSaveSystem ??= new GPG_CloudSaveSystem(engine);
        gpgCloudSaveSystem.mainMenuController = this;
        gpgCloudSaveSystem.ListenForSignIn();
        gpgCloudSaveSystem.SaveToCloud();
    }

    protected override void OnDestroy() => gpgCloudSaveSystem?.StopListening();

    private void SetPopupText(string path, string value)
    {
        if (cloudSavePopup?.Find(path)?.GetComponent<Text>() is { } text)
        {
            text.text = value;
        }
    }

    private string StoredText(string key) => PreferenceStore.GetInt(key).ToString(CultureInfo.InvariantCulture);
}
